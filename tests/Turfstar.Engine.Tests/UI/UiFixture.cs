using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;
using Turfstar.Engine.Tests.Hosting;
using Turfstar.Engine.Tests.Scenes;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.UI;

/// <summary>
/// A headless engine showing one scene with a canvas at the reference size (one canvas unit a pixel), and a
/// mouse driven frame by frame in canvas coordinates.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly PointerTouchTracker _mouse = new();
    private bool _down;
    private Vector2 _at = new(-100, -100);

    public UiFixture()
    {
        var scene = new ActionScene("Ui");
        _engine.Context.Scenes.Register("Ui", () => scene);
        _engine.Context.Scenes.LoadScene("Ui");
        _engine.Host.ScriptedInput = (input, _) => _mouse.Update(input, _down, ToScreen(_at), HasFocus);
        _engine.Host.Run(1);
        Root = scene.Root;
        Canvas = AddCanvas("Canvas", 0);
    }

    public Node Root { get; }

    public Canvas Canvas { get; }

    public bool HasFocus { get; set; } = true;

    public InputState Input => _engine.Context.Input;

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var node = Root.AddChild(new Node(name));
        return node.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    /// <summary>A button of the given size centred at a canvas point, with a sprite to shade.</summary>
    public Button AddButton(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), size, centre);
        node.AddComponent<SpriteRenderer>();
        return node.AddComponent<Button>();
    }

    public void MoveTo(float x, float y, int frames = 1)
    {
        _at = new Vector2(x, y);
        Run(frames);
    }

    public void Press(float x, float y)
    {
        _at = new Vector2(x, y);
        _down = true;
        Run(1);
    }

    public void Release()
    {
        _down = false;
        Run(1);
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Run(int frames) => _engine.Host.Run(frames);

    public void Dispose() => _engine.Dispose();

    private static Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X, 720 - canvasPoint.Y);
}
