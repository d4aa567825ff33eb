using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Draws its node's subtree from a texture the backend keeps, as one drawable at <see cref="Drawable.SortingOrder"/>,
/// instead of drawing every drawable below it each frame. Each frame the render queue compares the sprites below
/// with what they were when last drawn and hands the backend the areas that changed (a sprite moved, scaled,
/// recoloured, swapped, shown or hidden), so only those are drawn again. Made for a large, mostly still set of
/// normally blended sprites, such as a board of cells; a drawable other than a sprite is drawn into the texture but
/// only drawn again after <see cref="Invalidate"/>. Children keep their order among themselves; nothing outside the
/// layer can sort between them.
/// </summary>
public sealed class CachedLayer : Drawable
{
    private readonly List<RenderItem> _items = new(RenderPass.InitialItemCapacity);
    private readonly List<RectF> _bounds = new(RenderPass.InitialItemCapacity);
    private readonly List<RectF> _changed = new();
    private readonly List<RectF> _forgotten = new();

    /// <summary>Every drawable the layer shows this frame, in layer units, in hierarchy order.</summary>
    public IReadOnlyList<RenderItem> Items => _items;

    /// <summary>The bounds of each of <see cref="Items"/> in layer units.</summary>
    public IReadOnlyList<RectF> ItemBounds => _bounds;

    /// <summary>The areas (layer units) whose look changed since the last frame.</summary>
    public IReadOnlyList<RectF> ChangedAreas => _changed;

    /// <summary>The union of <see cref="ItemBounds"/>: nothing outside it needs drawing.</summary>
    public RectF ContentBounds { get; private set; }

    /// <summary>
    /// An area (layer units) that something opaque drawn after the layer always hides, such as a board over the
    /// ground round it: the layer neither keeps nor draws it. Empty by default.
    /// </summary>
    public RectF Covered { get; set; } = RectF.Empty;

    /// <summary>Counts the frames whose contents were gathered; a view that missed one draws everything again.</summary>
    public long Refreshes { get; private set; }

    /// <summary>Whether the whole layer must be drawn again this frame.</summary>
    public bool AllChanged { get; private set; }

    private bool _invalidated = true;
    private bool _hasContent;
    private RectF _content;

    /// <summary>Draws the whole layer again next frame (after a change the layer cannot see, such as a text's content).</summary>
    public void Invalidate() => _invalidated = true;

    internal List<RenderItem> ItemList => _items;

    internal List<RectF> BoundsList => _bounds;

    internal List<RectF> ChangedList => _changed;

    internal long BuildId { get; set; } = -1;

    /// <summary>Makes room for <paramref name="items"/> drawables and twice as many changed areas, so a filling board grows no list.</summary>
    internal void Reserve(int items)
    {
        _items.EnsureCapacity(items);
        _bounds.EnsureCapacity(items);
        _changed.EnsureCapacity(2 * items);
        _forgotten.EnsureCapacity(items);
    }

    internal void BeginRefresh()
    {
        _items.Clear();
        _bounds.Clear();
        _changed.Clear();
        _changed.AddRange(_forgotten);
        _forgotten.Clear();
        AllChanged = _invalidated;
        _invalidated = false;
        ScanSequence = 0;
        _hasContent = false;
    }

    internal void EndRefresh()
    {
        ContentBounds = _hasContent ? _content : RectF.Empty;
        Refreshes++;
    }

    internal int ScanSequence { get; set; }

    internal void MarkAllChanged() => AllChanged = true;

    internal void AddContent(RectF bounds)
    {
        _content = _hasContent
            ? new RectF(MathF.Min(_content.MinX, bounds.MinX), MathF.Min(_content.MinY, bounds.MinY), MathF.Max(_content.MaxX, bounds.MaxX), MathF.Max(_content.MaxY, bounds.MaxY))
            : bounds;
        _hasContent = true;
    }

    /// <summary>A drawable left the layer: what it showed must be drawn over.</summary>
    internal void Forget(Drawable d)
    {
        if (d.LayerSnapshot.Visible)
        {
            _forgotten.Add(d.LayerSnapshot.Bounds);
            d.LayerSnapshot = default;
        }
    }
}
