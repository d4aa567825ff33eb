using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Hosting.Frames;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.MonoGame.Graphics;
using Turfstar.Engine.MonoGame.Input;
using Turfstar.Engine.MonoGame.Platform;
using Turfstar.Engine.Storage;
using EngineKey = Turfstar.Engine.Input.Key;

namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>
/// The desktop window: resizable, 1280 × 720 at first, 60 fixed steps a second, F11 or Alt+Enter for
/// fullscreen. Each step fills the input state and runs one engine frame; each draw renders the scene graph.
/// With a frame count it closes after that many frames, saving the last one as a PNG when asked.
/// </summary>
public sealed class GameWindowRunner : Game
{
    /// <summary>Frames left out of the figures logged at the end: start-up, first uploads, glyph rasterising.</summary>
    private const int WarmUpFrames = 30;

    /// <summary>A scene's first second is its warm-up: built, its first glyphs and textures made; the count leaves it out.</summary>
    private const int SceneWarmUpFrames = 60;

    /// <summary>How often the renderer makes the textures of what is built but hidden: once a second.</summary>
    private const int PrepareEveryFrames = 60;

    /// <summary>Frames whose times a run without a frame count keeps for its closing figures: the last hour.</summary>
    private const int FrameTimesKept = 60 * 60 * 60;

    /// <summary>
    /// On a software rasteriser a frame is shown this far into its step, whatever its drawing cost, so frames show
    /// one step apart; what is left of the step is room for a frame that costs more than usual.
    /// </summary>
    private const double PresentHoldOfStep = 0.75;

    /// <summary>Frames an unthrottled window draws after a resize, for the window system to catch up with the new size.</summary>
    private const int DrawsAfterResize = 3;

    private readonly Task<EngineContext> _engineReady;
    private EngineContext? _engine;
    private WindowHost? _host;
    private readonly WindowSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputMapper _input = new();
    private readonly Stopwatch _drawTime = new();
    private readonly FrameTimeRecorder _frameTimes;
    private readonly Task<GameFonts> _fonts;
    private long _updateTicks;
    private long _drawTicks;
    private long _deviceTicks;
    private long _lastPresented;
    private int _stepsSinceDraw;
    private bool _loadedSinceDraw;
    private SceneRenderer? _renderer;
    private FramePacer? _pacer;

    /// <summary>Threads a software rasteriser fills a frame with, unless the player's environment says otherwise.</summary>
    private const int SoftwareRasterThreads = 4;
    private int _framesRun;
    private int _framesMeasured;
    private long _allocatedAtWarmUp;
    private readonly FrameAllocationCount? _allocations;
    private Scene? _sceneSeen;
    private string? _requestedShot;
    private int _drawsAfterResize;

    static GameWindowRunner()
    {
        // Fingers arrive as touches; the mouse copies the window system would add would press twice.
        NativeEnvironment.Set("SDL_TOUCH_MOUSE_EVENTS", "0");

        // A software rasteriser (Mesa's) starts a thread for every processor. Each frame hands it three pictures (the
        // minimap, the screen, the cached layers' changes), and each handover wakes every thread: past a few, more
        // threads cost the frame more in waking them than they save in filling its pixels, and on a busy machine a
        // frame waits on whichever thread got no processor.
        if (Environment.ProcessorCount > SoftwareRasterThreads)
        {
            NativeEnvironment.SetDefault("LP_NUM_THREADS", SoftwareRasterThreads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public GameWindowRunner(EngineContext engine, WindowSettings settings)
        : this(Task.FromResult(engine), engine.DataFolder.AssetsRoot, settings)
    {
    }

    /// <summary>
    /// A window that opens while its engine is still being made on another thread: the window waits for the engine
    /// only when it first needs it, once its graphics device is open.
    /// </summary>
    /// <param name="assetsRoot">Where the fonts are, read while the window opens.</param>
    public GameWindowRunner(Task<EngineContext> engine, string assetsRoot, WindowSettings settings)
    {
        _engineReady = engine;
        _settings = settings;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowSettings.DefaultWidth,
            PreferredBackBufferHeight = WindowSettings.DefaultHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !settings.Unthrottled,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.None,
        };

        // The frame goes back to the screen after drawing the cached layers' changes; a back buffer that discards its
        // contents would be cleared on the way back, so it keeps them.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = !settings.Unthrottled;
        TargetElapsedTime = TimeSpan.FromSeconds(Turfstar.Engine.Timing.Clock.FixedStep);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = settings.Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => _input.OnKeyPressed(e.Key);
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        if (settings.LogAllocationsFrom is { } from)
        {
            _allocations = new FrameAllocationCount(from, SceneWarmUpFrames);
        }

        _frameTimes = new FrameTimeRecorder(settings.Frames ?? FrameTimesKept, OpenFrameTimesLog(settings.FrameTimesPath));

        // The fonts need no graphics device until their first glyph: they are read while the window opens.
        _fonts = Task.Run(() => new GameFonts(assetsRoot));
    }

    /// <summary>The frame loop inside the window; its <see cref="GameHost.FrameUpdated"/> follows every frame.</summary>
    public GameHost Host => _host ??= new WindowHost(Engine);

    /// <summary>The engine, waited for the first time the window needs it.</summary>
    private EngineContext Engine => _engine ??= _engineReady.GetAwaiter().GetResult();

    /// <summary>Fills the input state after the window has read the keyboard, mouse and gamepad each frame (frame number given): scripted runs a person watches.</summary>
    public Action<Turfstar.Engine.Input.InputState, long>? ScriptedInput { get; set; }

    /// <summary>Saves the next drawn frame to <paramref name="path"/> as a PNG (a gallery of screenshots asks for them one by one).</summary>
    public void RequestScreenshot(string path) => _requestedShot = path;

    /// <summary>Whether a screenshot asked for is still waiting for its frame.</summary>
    public bool IsScreenshotPending => _requestedShot != null;

    /// <summary>Sets the window's drawing size to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        UpdateScreenSize();

        // An unthrottled window draws the next frames anyway, so the first one saved is drawn at the new size.
        _drawsAfterResize = DrawsAfterResize;
    }

    /// <summary>
    /// Runs once the window and its graphics device are ready, before the first frame: the game's own start-up
    /// can go here, so what it reads on other threads meanwhile overlaps with opening the window.
    /// </summary>
    public Action? ContentLoaded { get; set; }

    /// <summary>The exit status: 0, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        var fonts = _fonts.GetAwaiter().GetResult();
        Engine.TextMeasurer = fonts;
        _renderer = new SceneRenderer(GraphicsDevice, fonts);
        UpdateScreenSize();
        Log.Info($"Window open at {Engine.ScreenSize.X} × {Engine.ScreenSize.Y}, graphics {GraphicsDevice.Adapter.Description}.");
        _pacer = _settings.Unthrottled ? null : FramePacer.ForAdapter(GraphicsDevice.Adapter.Description, TargetElapsedTime * PresentHoldOfStep);
        if (_pacer != null)
        {
            Log.Info($"The graphics device rasterises in software: each frame is shown {PresentHoldOfStep * TargetElapsedTime.TotalMilliseconds:F1} ms after its step began.");
        }

        _renderer.WarmUp();
        ContentLoaded?.Invoke();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_settings.Frames is { } limit && _framesRun >= limit)
        {
            return;
        }

        _allocations?.FrameStarted(_framesRun, GC.GetAllocatedBytesForCurrentThread());

        long started = Stopwatch.GetTimestamp();
        if (_stepsSinceDraw == 0)
        {
            _pacer?.FrameStarted(started);
        }

        _input.Fill(Engine.Input, IsActive);
        ScriptedInput?.Invoke(Engine.Input, Engine.Clock.FrameCount + 1);
        var input = Engine.Input;
        bool alt = input.GetKey(EngineKey.LeftAlt) || input.GetKey(EngineKey.RightAlt);
        if (input.GetKeyDown(EngineKey.F11) || (alt && input.GetKeyDown(EngineKey.Enter)))
        {
            Engine.WindowMode.FullScreen = !_graphics.IsFullScreen;
        }

        if (Engine.WindowMode.FullScreen != _graphics.IsFullScreen)
        {
            _graphics.ToggleFullScreen();
            UpdateScreenSize();
        }

        Host.RunFrame(_settings.Unthrottled ? Turfstar.Engine.Timing.Clock.FixedStep : gameTime.ElapsedGameTime.TotalSeconds);
        NoteSceneChange();
        _framesRun++;
        _updateTicks += Stopwatch.GetTimestamp() - started;
        _stepsSinceDraw++;
        if (Engine.ExitRequested)
        {
            Exit();
        }
        else if (_drawsAfterResize > 0)
        {
            _drawsAfterResize--;
        }
        else if (_settings.Unthrottled && _requestedShot == null)
        {
            SuppressDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_framesRun == WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _renderer?.Stats.Reset();
        }

        bool measured = _framesRun > WarmUpFrames;
        if (measured)
        {
            _drawTime.Start();
        }

        long started = Stopwatch.GetTimestamp();
        bool lastFrame = _settings.Frames is { } frames && _framesRun >= frames;
        bool captured = _requestedShot != null || (lastFrame && _settings.ScreenshotPath != null);
        _renderer!.DrawFrame(Engine.Scenes.PersistentRoot, Engine.Scenes.ActiveScene?.Root, captured);
        _drawTicks = Stopwatch.GetTimestamp() - started;
        _deviceTicks = _renderer.LastFrameDeviceTicks;
        if (measured)
        {
            _drawTime.Stop();
            _framesMeasured++;
        }

        if (_requestedShot is { } shot)
        {
            _requestedShot = null;
            SaveScreenshot(shot);
        }

        if (_settings.Frames is { } limit && _framesRun >= limit)
        {
            LogFigures();
            if (_settings.ScreenshotPath is { } path)
            {
                SaveScreenshot(path);
            }

            Exit();
        }

        base.Draw(gameTime);
    }

    /// <summary>
    /// On a new scene, and once a second, the renderer makes the textures of everything built, shown or not, and room
    /// in its draw lists for all of it, so an effect or a pop-up shown for the first time in the middle of a match,
    /// or a map filling up, finds them ready.
    /// </summary>
    private void NoteSceneChange()
    {
        var scene = Engine.Scenes.ActiveScene;
        bool changed = scene != _sceneSeen;
        if (changed)
        {
            _sceneSeen = scene;
            _loadedSinceDraw = true;

            // A new scene starts from its own first step: the time its building took is not caught up with steps
            // run back to back, which would skip the frames that showed them.
            ResetElapsedTime();
            _allocations?.SceneLoaded(_framesRun);
            _renderer?.NewScene();
        }

        if (changed || _framesRun % PrepareEveryFrames == 0)
        {
            _renderer?.Prepare(Engine.Scenes.PersistentRoot, scene?.Root);
        }
    }

    /// <summary>Presents the frame, then records its times: the interval runs from one presented frame to the next.</summary>
    protected override void EndDraw()
    {
        _pacer?.HoldPresent();
        base.EndDraw();
        long presented = Stopwatch.GetTimestamp();
        if (_loadedSinceDraw)
        {
            _frameTimes.LeaveOut();

            // Nor is the first drawing of a new scene caught up (the textures and glyphs it makes): its first step
            // follows the frame that showed it.
            ResetElapsedTime();
        }
        else if (_framesRun > WarmUpFrames && _lastPresented != 0)
        {
            _frameTimes.Record(_stepsSinceDraw, Milliseconds(_updateTicks), Milliseconds(_drawTicks), Milliseconds(_deviceTicks), Milliseconds(presented - _lastPresented));
        }

        _lastPresented = presented;
        _loadedSinceDraw = false;
        _updateTicks = 0;
        _stepsSinceDraw = 0;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_settings.Frames == null)
        {
            LogFigures();
        }

        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _frameTimes.Dispose();
        }

        base.Dispose(disposing);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static StreamWriter? OpenFrameTimesLog(string? path)
    {
        if (path == null)
        {
            return null;
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            return new StreamWriter(path, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Frame times file {path} could not be opened: {e.Message}");
            return null;
        }
    }

    private void LogFigures()
    {
        LogAllocations();
        LogFrameTimes();
        if (_renderer != null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            Log.Info(_renderer.Stats.Describe((double)pp.BackBufferWidth * pp.BackBufferHeight));
        }

        if (_framesMeasured == 0)
        {
            return;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        Log.Info($"Frames after warm-up: {_framesMeasured}, drawing {_drawTime.Elapsed.TotalMilliseconds / _framesMeasured:F2} ms a frame, "
            + $"{allocated / (double)_framesMeasured:F0} bytes allocated a frame (update and draw).");
    }

    private void LogFrameTimes()
    {
        if (_frameTimes.Summarise() is { } report)
        {
            Log.Info(report.Describe());
        }

        _frameTimes.Flush();
        if (_settings.FrameTimesPath != null)
        {
            Log.Info($"Frame times of {_frameTimes.Count} frames written to {_settings.FrameTimesPath}.");
        }
    }

    /// <summary>
    /// With an allocation count asked for: what the frames from its first one allocated on this thread, update and
    /// draw, leaving out each scene's first second.
    /// </summary>
    private void LogAllocations()
    {
        if (_allocations == null || _settings.LogAllocationsFrom is not { } from)
        {
            return;
        }

        if (_framesRun <= from)
        {
            Log.Info($"Allocations not counted: the window ran {_framesRun} frames, the count starts at frame {from}.");
            return;
        }

        _allocations.Finish(GC.GetAllocatedBytesForCurrentThread());
        string leftOut = _allocations.FramesLeftOut == 0 ? ""
            : $", leaving out {_allocations.FramesLeftOut} frames of the first second after {_allocations.SceneLoads} scene loads";
        Log.Info($"Allocated {_allocations.Bytes} bytes over {_allocations.Frames} frames (frames {from} to {_framesRun - 1}{leftOut}).");
    }

    private void SaveScreenshot(string path)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        GraphicsDevice.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            using var texture = new Texture2D(GraphicsDevice, w, h);
            texture.SetData(pixels);
            using var file = File.Create(path);
            texture.SaveAsPng(file, w, h);
            Log.Info($"Screenshot {w} × {h} saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} could not be written: {e.Message}");
            ExitCode = 1;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0 && !_graphics.IsFullScreen
            && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }

        UpdateScreenSize();
    }

    private void UpdateScreenSize()
    {
        if (GraphicsDevice == null)
        {
            return;
        }

        var pp = GraphicsDevice.PresentationParameters;
        Engine.ScreenSize = new System.Numerics.Vector2(pp.BackBufferWidth, pp.BackBufferHeight);
        Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayWidth = pp.BackBufferWidth;
        Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayHeight = pp.BackBufferHeight;
    }
}
