using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.UI;

/// <summary>
/// Marks a subtree as interface: laid out on a reference canvas (1280 × 720 by default) in canvas units,
/// origin at the bottom-left, y up, and scaled to the window so that any size and aspect works. By default the
/// scale blends matching the window's width and height (<see cref="MatchWidthOrHeight"/>: 0 width, 1 height);
/// <see cref="MatchMode"/> can instead fit the reference canvas inside the window or over it.
/// Canvases draw after every world camera, in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280, 720);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public CanvasMatchMode MatchMode { get; set; } = CanvasMatchMode.MatchWidthOrHeight;

    /// <summary>With <see cref="CanvasMatchMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>The canvas's size in canvas units at the last layout pass (the reference size before the first).</summary>
    public Vector2 CurrentSize { get; private set; } = DefaultReferenceSize;

    /// <summary>The nearest canvas on <paramref name="node"/> or above it.</summary>
    public static Canvas? Above(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// Fits the canvas to a window of <paramref name="screenSize"/> pixels and moves every element whose parent's
    /// rectangle changed with its anchor. The event system runs it each frame; the renderer may run it again
    /// before drawing.
    /// </summary>
    public void UpdateLayout(Vector2 screenSize)
    {
        CurrentSize = Size(screenSize);
        LayoutChildren(Node);
    }

    private static void LayoutChildren(Node node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.GetComponent<UiElement>()?.ApplyLayout();
            LayoutChildren(child);
        }
    }

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        float byWidth = screenSize.X / ReferenceSize.X;
        float byHeight = screenSize.Y / ReferenceSize.Y;
        switch (MatchMode)
        {
            case CanvasMatchMode.Expand:
                return MathF.Min(byWidth, byHeight);
            case CanvasMatchMode.Shrink:
                return MathF.Max(byWidth, byHeight);
            default:
                // A logarithmic blend, so halving one side and doubling the other keeps the scale.
                float logWidth = MathF.Log2(byWidth);
                float logHeight = MathF.Log2(byHeight);
                return MathF.Pow(2, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units for a window of <paramref name="screenSize"/> pixels.</summary>
    public Vector2 Size(Vector2 screenSize) => screenSize / ScaleFactor(screenSize);

    /// <summary>Window pixel (y down) to canvas point (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel, Vector2 screenSize)
    {
        float s = ScaleFactor(screenSize);
        return new Vector2(pixel.X / s, (screenSize.Y - pixel.Y) / s);
    }

    /// <summary>Canvas point (y up) to window pixel (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 point, Vector2 screenSize)
    {
        float s = ScaleFactor(screenSize);
        return new Vector2(point.X * s, screenSize.Y - point.Y * s);
    }
}
