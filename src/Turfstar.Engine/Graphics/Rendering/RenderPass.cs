using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>One camera's or one canvas's share of a frame: where it draws, whether it clears first, and its items in drawing order.</summary>
public sealed class RenderPass
{
    /// <summary>
    /// A match's views hold a few hundred items, and more as the map fills: starting the list there keeps it from
    /// growing (and allocating) in the middle of a match.
    /// </summary>
    public const int InitialItemCapacity = 512;

    private readonly List<RenderItem> _items = new(InitialItemCapacity);

    public RenderPassKind Kind { get; private set; }

    /// <summary>The camera of a camera pass.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The canvas of a canvas pass.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target => Camera?.TargetTexture;

    /// <summary>Whether the target is cleared to <see cref="ClearColor"/> before this pass draws.</summary>
    public bool Clear { get; internal set; }

    public Color4 ClearColor { get; internal set; }

    public IReadOnlyList<RenderItem> Items => _items;

    internal List<RenderItem> ItemList => _items;

    internal int Sequence { get; private set; }

    internal void Reset(Camera? camera, Canvas? canvas, int sequence)
    {
        Kind = camera != null ? RenderPassKind.Camera : RenderPassKind.Canvas;
        Camera = camera;
        Canvas = canvas;
        Sequence = sequence;
        Clear = false;
        ClearColor = Color4.Black;
        _items.Clear();
    }
}
