using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// Builds a frame from the scene graph without a graphics device. Cameras that draw into textures go first,
/// then screen cameras, each in ascending depth (the lowest camera of each target clears it), then every
/// interface canvas in ascending sorting order. A camera draws the active, enabled drawables outside canvases
/// whose layer its culling mask selects; a canvas draws its own subtree (a canvas nested in it is a pass of
/// its own). Items are ordered by sorting order, then hierarchy order (parents before children, earlier
/// siblings first). Colours carry every transparency group above; masks become clip rectangles. Invisible
/// items (no alpha left, or clipped away) are dropped. Lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Comparison<RenderItem> ItemOrder = (a, b) =>
    {
        int bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<RenderPass> PassOrder = ComparePasses;

    private readonly List<RenderPass> _passes = new();
    private readonly List<RenderPass> _spare = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<RenderTexture> _visitedTargets = new();
    private readonly List<CachedLayer> _layers = new();
    private int _sequence;
    private int _reservedItems;
    private long _buildId;

    public IReadOnlyList<RenderPass> Passes => _passes;

    /// <summary>The most drawables any view may hold, as last reserved.</summary>
    public int ReservedItems => _reservedItems;

    /// <summary>The cached layers some view draws this frame, each gathered once whatever the number of views.</summary>
    public IReadOnlyList<CachedLayer> CachedLayers => _layers;

    /// <summary>Rebuilds the frame from the trees given, drawn in that order (persistent objects, then the active scene).</summary>
    public void Build(Node? first, Node? second = null)
    {
        foreach (var pass in _passes)
        {
            _spare.Add(pass);
        }

        _passes.Clear();
        _layers.Clear();
        _buildId++;
        _cameras.Clear();
        _canvases.Clear();
        _sequence = 0;
        FindViews(first);
        FindViews(second);

        foreach (var camera in _cameras)
        {
            var pass = Rent(camera, null);
            _sequence = 0;
            CollectWorld(first, camera, pass, 1, false, default);
            CollectWorld(second, camera, pass, 1, false, default);
            pass.ItemList.Sort(ItemOrder);
        }

        foreach (var canvas in _canvases)
        {
            var pass = Rent(null, canvas);
            _sequence = 0;
            if (Matrix3x2.Invert(canvas.Node.WorldMatrix, out var fromWorld))
            {
                CollectCanvas(canvas.Node, canvas.Node, fromWorld, pass, AncestorAlpha(canvas.Node), false, default);
            }

            pass.ItemList.Sort(ItemOrder);
        }

        _passes.Sort(PassOrder);
        MarkClears();
    }

    /// <summary>
    /// Makes room in every view's list for <paramref name="items"/> items, the most any view can hold (every drawable
    /// of the trees, hidden ones included), so a map that fills up in the middle of a match grows no list.
    /// </summary>
    public void Reserve(int items)
    {
        _reservedItems = Math.Max(_reservedItems, items);
        foreach (var pass in _passes)
        {
            pass.ItemList.EnsureCapacity(_reservedItems);
        }
    }

    /// <summary>Hands the built frame to <paramref name="sink"/>, pass by pass.</summary>
    public void Submit(IRenderSink sink)
    {
        foreach (var pass in _passes)
        {
            sink.BeginPass(pass);
            var items = pass.ItemList;
            for (int i = 0; i < items.Count; i++)
            {
                sink.Draw(items[i]);
            }

            sink.EndPass(pass);
        }
    }

    /// <summary>
    /// The pass the same camera or canvas had last frame when there is one, so each view keeps a list already grown
    /// to its own number of items (handing lists round the views would grow every list to the largest one's size).
    /// </summary>
    private RenderPass Rent(Camera? camera, Canvas? canvas)
    {
        RenderPass pass;
        int reuse = _spare.Count - 1;
        for (int i = 0; i < _spare.Count; i++)
        {
            if (_spare[i].Camera == camera && _spare[i].Canvas == canvas)
            {
                reuse = i;
                break;
            }
        }

        if (reuse >= 0)
        {
            pass = _spare[reuse];
            _spare.RemoveAt(reuse);
        }
        else
        {
            pass = new RenderPass();
        }

        pass.Reset(camera, canvas, _passes.Count);
        pass.ItemList.EnsureCapacity(_reservedItems);
        _passes.Add(pass);
        return pass;
    }

    private void FindViews(Node? node)
    {
        if (node == null || !node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera { Enabled: true } camera:
                    _cameras.Add(camera);
                    break;
                case Canvas { Enabled: true } canvas:
                    _canvases.Add(canvas);
                    break;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindViews(children[i]);
        }
    }

    private void CollectWorld(Node? node, Camera camera, RenderPass pass, float alpha, bool hasClip, RectF clip)
    {
        if (node == null || !node.ActiveSelf || node.IsDestroyed || node.GetComponent<Canvas>() is { Enabled: true })
        {
            return;
        }

        if (!Enter(node, node.WorldMatrix, ref alpha, ref hasClip, ref clip))
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable { Enabled: true } d && (camera.CullingMask & (1 << d.Layer)) != 0)
            {
                Add(pass, d, node.WorldMatrix, alpha, hasClip, clip);
            }
        }

        if (Cached(node))
        {
            return;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectWorld(children[i], camera, pass, alpha, hasClip, clip);
        }
    }

    private void CollectCanvas(Node node, Node canvasNode, Matrix3x2 fromWorld, RenderPass pass, float alpha, bool hasClip, RectF clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed || (node != canvasNode && node.GetComponent<Canvas>() is { Enabled: true }))
        {
            return;
        }

        var toCanvas = node.WorldMatrix * fromWorld;
        if (!Enter(node, toCanvas, ref alpha, ref hasClip, ref clip))
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable { Enabled: true } d)
            {
                Add(pass, d, toCanvas, alpha, hasClip, clip);
            }
        }

        if (Cached(node))
        {
            return;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectCanvas(children[i], canvasNode, fromWorld, pass, alpha, hasClip, clip);
        }
    }

    /// <summary>
    /// Whether the node's subtree is drawn by a cached layer on it, rather than item by item; the layer gathers its
    /// contents the first time a view meets it in a frame.
    /// </summary>
    private bool Cached(Node node)
    {
        if (node.GetComponent<CachedLayer>() is not { Enabled: true } layer)
        {
            return false;
        }

        if (layer.BuildId != _buildId)
        {
            layer.BuildId = _buildId;
            layer.Reserve(_reservedItems);
            CachedLayerScan.Refresh(layer);
            _layers.Add(layer);
        }

        return true;
    }

    /// <summary>Applies the node's transparency group and mask; false when nothing below it can show.</summary>
    private static bool Enter(Node node, Matrix3x2 toSpace, ref float alpha, ref bool hasClip, ref RectF clip)
    {
        if (node.GetComponent<TransparencyGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (node.GetComponent<Mask>() is { Enabled: true } mask)
        {
            var bounds = mask.Bounds(toSpace);
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }

        return alpha > 0;
    }

    private void Add(RenderPass pass, Drawable d, Matrix3x2 transform, float alpha, bool hasClip, RectF clip)
    {
        bool clipped = hasClip && d.MaskInteraction == MaskInteraction.VisibleInsideMask;
        if (clipped && clip.IsEmpty)
        {
            return;
        }

        var colour = d.Color * d.Shade;
        colour = colour.WithAlpha(colour.A * alpha);
        if (colour.A <= 0)
        {
            return;
        }

        pass.ItemList.Add(new RenderItem(d, transform, colour, clipped, clipped ? clip : default, _sequence++));
    }

    /// <summary>The alpha of the groups above a canvas node (a canvas inside a faded panel fades with it).</summary>
    private static float AncestorAlpha(Node canvasNode) =>
        canvasNode.Parent == null ? 1 : TransparencyGroup.EffectiveAlpha(canvasNode.Parent);

    private void MarkClears()
    {
        _visitedTargets.Clear();
        bool screenVisited = false;
        bool screenCleared = false;
        foreach (var pass in _passes)
        {
            if (pass.Kind != RenderPassKind.Camera)
            {
                continue;
            }

            var target = pass.Target;
            bool lowestOnTarget = target == null ? !screenVisited : !_visitedTargets.Contains(target);
            if (target == null)
            {
                screenVisited = true;
            }
            else if (lowestOnTarget)
            {
                _visitedTargets.Add(target);
                target.FramesDrawn++;
            }

            if (lowestOnTarget && pass.Camera!.Clears)
            {
                pass.Clear = true;
                pass.ClearColor = pass.Camera.ClearColor;
                screenCleared |= target == null;
            }
        }

        ScreenClearedByCamera = screenCleared;
    }

    /// <summary>Whether a camera clears the screen this frame; when none does the backend clears it to black.</summary>
    public bool ScreenClearedByCamera { get; private set; }

    private static int ComparePasses(RenderPass a, RenderPass b)
    {
        int byKind = Rank(a).CompareTo(Rank(b));
        if (byKind != 0)
        {
            return byKind;
        }

        int byOrder = a.Kind == RenderPassKind.Camera
            ? a.Camera!.Depth.CompareTo(b.Camera!.Depth)
            : a.Canvas!.SortingOrder.CompareTo(b.Canvas!.SortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Texture cameras first, so screen passes can show what they drew this frame; then screen cameras; then canvases.</summary>
    private static int Rank(RenderPass p) => p.Kind == RenderPassKind.Canvas ? 2 : p.Target != null ? 0 : 1;
}
