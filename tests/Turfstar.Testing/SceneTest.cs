using System.Numerics;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.MonoGame.Audio;
using Turfstar.Engine.MonoGame.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Engine.UI;

namespace Turfstar.Testing;

/// <summary>
/// A scene test written as labelled steps: press this button, press this key, wait until that, expect this text.
/// The engine runs on a fresh data folder with a fixed seed and a fixed calendar date. <see cref="Run"/> plays the
/// steps headless in fixed 1/60 s frames; with <see cref="WatchVariable"/> set to 1 the same steps play in the real
/// window at real speed for a person to watch. A step that fails stops the test with its number, its label and the
/// frame it failed on.
/// </summary>
public sealed class SceneTest : IDisposable
{
    /// <summary>Set to 1 to watch the steps in a window.</summary>
    public const string WatchVariable = "TURFSTAR_WATCH";

    /// <summary>How long a wait may take before it fails: ten seconds of play.</summary>
    public const int DefaultMaxFrames = 600;

    /// <summary>How long the window stays open after the last step, so the watcher sees how it ended.</summary>
    public const int WatchHoldFrames = 60;

    public static readonly DateTime StartDate = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<SceneStep> _steps = new();
    private readonly StepInput _input = new();
    private readonly string _folder;
    private int _next;
    private int _written;
    private SceneStep? _current;
    private int _framesInStep;
    private SceneTestFailedException? _failure;

    /// <param name="assetsRoot">The assets folder; by default the one beside the test assembly.</param>
    /// <param name="watch">Whether to play in a window; by default as <see cref="WatchVariable"/> says.</param>
    public SceneTest(int seed = 1, string? assetsRoot = null, bool? watch = null)
    {
        Watching = watch ?? Environment.GetEnvironmentVariable(WatchVariable) == "1";
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-scene-test-" + Guid.NewGuid().ToString("N"));
        var data = new DataFolder(_folder, assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        IAudioDevice audio = Watching ? MonoGameAudioDevice.CreateOrSilent() : new RecordingAudioDevice();
        Engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(StartDate), audio, seed);
    }

    public EngineContext Engine { get; }

    /// <summary>Whether the steps play in a window.</summary>
    public bool Watching { get; }

    /// <summary>The frames run so far.</summary>
    public long Frame => Engine.Clock.FrameCount;

    /// <summary>Does something once, taking no frame.</summary>
    public void AddStep(string label, Action action)
    {
        int n = ++_written;
        Add(n, label, action);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void AddUntilStep(string label, Func<bool> condition, int maxFrames = DefaultMaxFrames) =>
        _steps.Add(new SceneStep(++_written, label, null, _ => condition(), maxFrames, () => $"it did not happen within {maxFrames} frames"));

    /// <summary>Fails unless <paramref name="condition"/> holds now.</summary>
    public void AddAssert(string label, Func<bool> condition) =>
        _steps.Add(new SceneStep(++_written, label, null, _ => condition(), 0, () => "it was not so"));

    /// <summary>Fails unless <paramref name="actual"/> gives <paramref name="expected"/> now, saying what it gave instead.</summary>
    public void AddAssert<T>(string label, T expected, Func<T> actual)
    {
        T? seen = default;
        _steps.Add(new SceneStep(++_written, label, () => seen = actual(), _ => EqualityComparer<T>.Default.Equals(seen, expected), 0,
            () => $"expected {Quote(expected)}, found {Quote(seen)}"));
    }

    /// <summary>As the check above, with the expected value worked out when the step runs (from what the steps before it saw).</summary>
    public void AddAssert<T>(string label, Func<T> expected, Func<T> actual)
    {
        T? want = default;
        T? seen = default;
        _steps.Add(new SceneStep(++_written, label, () => (want, seen) = (expected(), actual()), _ => EqualityComparer<T>.Default.Equals(seen, want), 0,
            () => $"expected {Quote(want)}, found {Quote(seen)}"));
    }

    /// <summary>Lets <paramref name="frames"/> frames pass.</summary>
    public void AddWaitStep(string label, int frames) => Wait(++_written, label, frames);

    /// <summary>Asks for a scene and waits until it is the active one.</summary>
    public void AddLoadScene(string name) => AddLoadScene($"load the \"{name}\" scene", name);

    public void AddLoadScene(string label, string name)
    {
        int n = ++_written;
        Add(n, label, () => Engine.Scenes.LoadScene(name));
        _steps.Add(new SceneStep(n, label, null, _ => Engine.Scenes.ActiveScene?.Name == name, DefaultMaxFrames, () => "the scene did not come in"));
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go.</summary>
    public void AddKeyPress(string label, Key key)
    {
        int n = ++_written;
        Add(n, label, () => _input.Hold(key, true));
        Wait(n, label, 1);
        Add(n, label, () => _input.Hold(key, false));
        Wait(n, label, 1);
    }

    /// <summary>Holds <paramref name="key"/> down (or lets it go) from the next frame on.</summary>
    public void AddKeyHold(string label, Key key, bool down) => Add(++_written, label, () => _input.Hold(key, down));

    /// <summary>Presses a gamepad button for one frame and lets it go.</summary>
    public void AddButtonPress(string label, GamepadButton button)
    {
        int n = ++_written;
        Add(n, label, () => _input.Hold(button, true));
        Wait(n, label, 1);
        Add(n, label, () => _input.Hold(button, false));
        Wait(n, label, 1);
    }

    /// <summary>Holds the left stick at <paramref name="stick"/> from the next frame on.</summary>
    public void AddStickPush(string label, Vector2 stick) => Add(++_written, label, () => _input.Push(stick));

    /// <summary>
    /// Clicks a control with the mouse, pressing on its centre for one frame and releasing: the click goes through
    /// the event system as a player's would, so a control that is covered, hidden or greyed is not clicked.
    /// </summary>
    public void AddClick(string label, Func<PointerTarget?> control)
    {
        int n = ++_written;
        Add(n, label, () =>
        {
            var target = control() ?? throw new InvalidOperationException("there is no such control");
            _input.PointerPosition = ScreenCentre(target);
            _input.PointerDown = true;
        });
        Wait(n, label, 1);
        Add(n, label, () => _input.PointerDown = false);
        Wait(n, label, 1);
    }

    /// <summary>
    /// Drags the mouse (a finger) from <paramref name="from"/> to <paramref name="to"/>, in screen pixels, over
    /// <paramref name="frames"/> frames, and lets go: a swipe as a player makes it.
    /// </summary>
    public void AddDrag(string label, Vector2 from, Vector2 to, int frames = 6)
    {
        int n = ++_written;
        Add(n, label, () =>
        {
            _input.PointerPosition = from;
            _input.PointerDown = true;
        });
        Wait(n, label, 1);
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / frames);
            Add(n, label, () => _input.PointerPosition = at);
            Wait(n, label, 1);
        }

        Add(n, label, () => _input.PointerDown = false);
        Wait(n, label, 1);
    }

    /// <summary>Plays every step, headless or in a window; throws <see cref="SceneTestFailedException"/> at the first that fails.</summary>
    public void Run()
    {
        if (Watching)
        {
            RunInWindow();
        }
        else
        {
            RunHeadless();
        }

        if (_failure != null)
        {
            throw _failure;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void RunHeadless()
    {
        var host = new HeadlessHost(Engine) { ScriptedInput = (input, _) => _input.Fill(input) };
        Advance();
        while (!Finished)
        {
            if (!Attempt(() => host.Run(1)))
            {
                return;
            }

            _framesInStep++;
            Advance();
        }
    }

    private void RunInWindow()
    {
        using var window = new GameWindowRunner(Engine, new WindowSettings("Scene test"));
        int hold = 0;
        window.ScriptedInput = (input, _) => _input.Fill(input);
        window.Host.FrameUpdated += () =>
        {
            if (!Finished)
            {
                _framesInStep++;
                Advance();
            }
            else if (_failure != null || ++hold >= WatchHoldFrames)
            {
                window.Exit();
            }
        };
        Advance();
        try
        {
            window.Run();
        }
        catch (Exception e) when (_failure == null)
        {
            _failure = Fail($"{e.GetType().Name}: {e.Message}", e);
        }

        if (!Finished)
        {
            _failure = Fail("the window was closed before the steps ended");
        }
    }

    private bool Finished => _failure != null || (_current == null && _next >= _steps.Count);

    /// <summary>Moves through the steps as far as the frames run allow: steps that need no frame follow at once.</summary>
    private void Advance()
    {
        while (_failure == null)
        {
            if (_current == null)
            {
                if (_next >= _steps.Count)
                {
                    return;
                }

                _current = _steps[_next++];
                _framesInStep = 0;
                if (_current.Begin is { } begin && !Attempt(begin))
                {
                    return;
                }
            }

            bool done = true;
            var step = _current;
            if (step.IsDone is { } isDone && !Attempt(() => done = isDone(_framesInStep)))
            {
                return;
            }

            if (done)
            {
                _current = null;
                continue;
            }

            if (_framesInStep >= step.MaxFrames)
            {
                _failure = Fail(step.Why());
            }

            return;
        }
    }

    /// <summary>Runs part of a step, turning an exception into the step's failure.</summary>
    private bool Attempt(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            _failure = Fail($"{e.GetType().Name}: {e.Message}", e);
            return false;
        }
    }

    private SceneTestFailedException Fail(string why, Exception? inner = null)
    {
        var step = _current ?? (_next > 0 ? _steps[_next - 1] : null);
        string where = step == null ? "Before the first step" : $"Step {step.Number} \"{step.Label}\"";
        return new SceneTestFailedException($"{where} failed at frame {Frame}: {why}.", inner);
    }

    private static string Quote<T>(T value) => value is string text ? $"\"{text}\"" : value?.ToString() ?? "nothing";

    private void Add(int number, string label, Action begin) => _steps.Add(new SceneStep(number, label, begin, null, 0, () => ""));

    private void Wait(int number, string label, int frames) =>
        _steps.Add(new SceneStep(number, label, null, n => n >= frames, frames, () => ""));

    private Vector2 ScreenCentre(PointerTarget target)
    {
        if (!target.IsAttached || target.Node.IsDestroyed || target.Node.GetComponent<UiElement>() is not { } element)
        {
            throw new InvalidOperationException($"{target.GetType().Name} is not on a canvas");
        }

        var canvas = Canvas.Above(target.Node) ?? throw new InvalidOperationException($"{target.Node} is not under a canvas");
        var rect = element.LocalRect;
        var centre = Vector2.Transform(new Vector2((rect.MinX + rect.MaxX) / 2, (rect.MinY + rect.MaxY) / 2), element.MatrixToCanvas());
        return canvas.CanvasToScreen(centre, Engine.ScreenSize);
    }
}
