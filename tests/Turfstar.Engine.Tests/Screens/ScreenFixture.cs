using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tests.Hosting;
using Turfstar.Engine.Tests.Scenes;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.Screens;

/// <summary>
/// A headless engine showing one scene, its screen stack, a mouse in canvas coordinates (the window at the
/// reference size, one canvas unit a pixel) and keys and gamepad buttons tapped for one frame.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly TestEngine _engine = new();
    private readonly PointerTouchTracker _mouse = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<GamepadButton> _buttons = new();
    private bool _down;
    private Vector2 _at = new(-100, -100);
    private Vector2 _stick;

    public ScreenFixture()
    {
        Scene = new ActionScene("Screens");
        _engine.Context.Scenes.Register("Screens", () => Scene);
        _engine.Context.Scenes.Register("Other", () => new ActionScene("Other"));
        _engine.Context.Scenes.LoadScene("Screens");
        _engine.Host.ScriptedInput = Fill;
        _engine.Host.Run(1);
    }

    public ActionScene Scene { get; }

    public ScreenStack Stack => Scene.Screens;

    public List<string> Log { get; } = new();

    public Hosting.TestEngine Engine => _engine;

    public InputState Input => _engine.Context.Input;

    public long Frame => _engine.Context.Clock.FrameCount;

    public TestScreen Screen(string name, params (string Name, Vector2 Centre)[] buttons) => new(name, Log, buttons);

    public TestPopUp PopUp(string name, params (string Name, Vector2 Centre)[] buttons) => new(name, Log, buttons);

    /// <summary>A button on the scene's own canvas, under the stack.</summary>
    public Button SceneButton(Vector2 centre)
    {
        var canvas = Scene.Root.AddChild(new Node("SceneCanvas"));
        canvas.AddComponent(new Canvas());
        var node = canvas.AddChild(new Node("SceneButton"));
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), TestScreen.ButtonSize, centre);
        node.AddComponent(new ImageRenderer());
        return node.AddComponent<Button>();
    }

    public void Run(int frames) => _engine.Host.Run(frames);

    public void Click(Vector2 at)
    {
        _at = at;
        _down = true;
        Run(1);
        _down = false;
        Run(1);
    }

    /// <summary>Presses a key for one frame and lets it go on the next.</summary>
    public void Tap(Key key)
    {
        _keys.Add(key);
        Run(1);
        _keys.Remove(key);
        Run(1);
    }

    public void Tap(GamepadButton button)
    {
        _buttons.Add(button);
        Run(1);
        _buttons.Remove(button);
        Run(1);
    }

    /// <summary>Pushes the stick for a frame and lets it spring back.</summary>
    public void Flick(Vector2 stick)
    {
        _stick = stick;
        Run(1);
        _stick = Vector2.Zero;
        Run(1);
    }

    public void Dispose() => _engine.Dispose();

    private void Fill(InputState input, long frame)
    {
        _mouse.Update(input, _down, new Vector2(_at.X, 720 - _at.Y));
        foreach (var key in AllKeys)
        {
            input.SetKey(key, _keys.Contains(key));
        }

        foreach (var button in AllButtons)
        {
            input.SetButton(button, _buttons.Contains(button));
        }

        input.LeftStick = _stick;
    }
}
