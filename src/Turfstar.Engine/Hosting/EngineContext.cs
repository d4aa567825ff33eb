using Turfstar.Engine.Audio;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Text;
using Turfstar.Engine.Input;
using Turfstar.Engine.Platform;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Hosting;

/// <summary>
/// The engine's services for one running game: the only doors to time, chance, input, sound and storage.
/// Scenes receive it and hand it to what they build; nothing reaches these through statics, so several
/// games can run side by side in one test process.
/// </summary>
public sealed class EngineContext
{
    public EngineContext(
        DataFolder dataFolder,
        Preferences preferences,
        IWallClock wallClock,
        IAudioDevice audio,
        int seed)
    {
        DataFolder = dataFolder;
        Preferences = preferences;
        WallClock = wallClock;
        Audio = audio;
        Random = new RandomService(seed);
        TextAssets = new TextAssets(dataFolder);
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; } = new();

    /// <summary>Full screen or windowed, as the game wants it; the window follows.</summary>
    public WindowMode WindowMode { get; } = new();

    public RandomService Random { get; }

    public TweenManager Tweens => field ??= new TweenManager(Random);

    public RoutineRunner Routines => field ??= new RoutineRunner(Clock);

    public InputState Input { get; } = new();

    public IAudioDevice Audio { get; }

    public DataFolder DataFolder { get; }

    public Preferences Preferences { get; }

    public TextAssets TextAssets { get; }

    public IWallClock WallClock { get; }

    public SceneManager Scenes { get; }

    /// <summary>Delivers pointer events to the interface; the host runs it before the scene's update.</summary>
    public EventSystem EventSystem { get; } = new();

    /// <summary>Measures text as it will be drawn; the window puts its font's measurer here, headless runs keep the estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>The window's (or headless screen's) size in pixels.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Set by game code to ask the host to close after this frame.</summary>
    public bool ExitRequested { get; private set; }

    public void RequestExit() => ExitRequested = true;
}
