using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Screens.Common;

/// <summary>
/// A box of the reference size (1280 × 720) centred on a screen, shrunk as a whole when the screen stack's canvas is
/// smaller than that in either direction (a 4:3 window is narrower, a 21:9 one shorter), so a layout drawn for the
/// reference size always fits. Backgrounds that fill the screen and buttons pinned to its corners stay outside it.
/// </summary>
public static class MenuFit
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>Adds the box under <paramref name="parent"/>.</summary>
    public static Node box(Node parent)
    {
        var node = parent.AddChild(new Node("Fit"));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Reference, Vector2.Zero);
        return node;
    }

    /// <summary>Shrinks <paramref name="box"/> to the canvas; runs each frame, allocating nothing.</summary>
    public static void apply(Node box, Canvas? canvas)
    {
        if (canvas == null)
        {
            return;
        }

        var size = canvas.CurrentSize;
        float s = MathF.Min(1, MathF.Min(size.X / Reference.X, size.Y / Reference.Y));
        if (box.Scale.X != s)
        {
            box.Scale = new Vector2(s, s);
        }
    }
}
