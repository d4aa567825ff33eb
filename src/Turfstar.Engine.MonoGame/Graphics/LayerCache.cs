using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Num = System.Numerics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// One view's picture of a <see cref="CachedLayer"/>: square chunks of <see cref="ChunkPixels"/> pixels at the view's
/// resolution, kept in the shared atlas, made as the view first shows them and drawn again only where the layer
/// changed. Chunk records for a view several times as wide and tall are made at once, so a camera moving over the layer or
/// zooming out makes none; when the atlas is full the chunk longest unseen gives up its slot.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    public const int ChunkPixels = 512;

    /// <summary>Pixels drawn round each chunk, so that filtering at a chunk's edge reads its neighbour's picture.</summary>
    public const int Margin = 2;

    public const int SurfacePixels = ChunkPixels + 2 * Margin;

    /// <summary>A chunk is shown in tiles of this many pixels a side, only those that hold anything.</summary>
    public const int TilesAcross = 8;

    public const int TilePixels = ChunkPixels / TilesAcross;

    /// <summary>A view zoomed in past its picture's resolution by this much, or out past <see cref="MinScale"/>, draws it anew.</summary>
    private const float MaxScale = 1.01f;

    private const float MinScale = 0.5f;

    /// <summary>
    /// Chunk records are made for a view this many times as wide and tall as the first, so the zoom out of a
    /// running hero or a match's end makes none (they are small: the pixels live in the atlas).
    /// </summary>
    private const float ViewsAhead = 4;

    /// <summary>Resolutions this close count as the same.</summary>
    private const float SameScale = 0.001f;

    /// <summary>Frames a new zoom must hold before the picture is drawn again at it.</summary>
    private const int SettleFrames = 10;

    /// <summary>A view that stops drawing the layer for this many frames lets its picture go.</summary>
    public const int ForgetAfterFrames = 600;

    private readonly LayerAtlas _atlas;
    private readonly Dictionary<long, LayerChunk> _chunks = new();
    private readonly List<LayerChunk> _spare = new();
    // Every chunk shown holds a slot of its own, so a view shows at most as many chunks as the atlas has slots: room
    // for that many up front, so a camera that moves to where more chunk edges cross the view grows no list.
    private readonly List<LayerChunk> _stale = new(LayerAtlas.Slots);
    private readonly List<LayerChunk> _shown = new(LayerAtlas.Slots);
    private long _seenRefresh = -1;
    private float _lastPixelsPerUnit;
    private int _settledFrames;

    public LayerCache(LayerAtlas atlas, CachedLayer layer, object view)
    {
        _atlas = atlas;
        Layer = layer;
        View = view;
    }

    public CachedLayer Layer { get; }

    /// <summary>The camera or canvas that shows the layer.</summary>
    public object View { get; }

    public float PixelsPerUnit { get; private set; }

    public float ChunkUnits => ChunkPixels / PixelsPerUnit;

    /// <summary>
    /// Where within a pixel the view put the layer's origin when the picture was made: the picture's pixels are laid
    /// out the same way, so a view that has not moved since shows them pixel for pixel.
    /// </summary>
    public Num.Vector2 Phase { get; private set; }

    public long LastFrame { get; private set; }

    /// <summary>The chunks the view shows this frame.</summary>
    public IReadOnlyList<LayerChunk> Shown => _shown;

    /// <summary>The shown chunks that must be drawn again.</summary>
    public IReadOnlyList<LayerChunk> Stale => _stale;

    /// <summary>
    /// Whether a stale chunk must be drawn whole: new to the view, or the whole layer changed. Its surface holds
    /// nothing the view may show meanwhile, where a chunk stale in part still holds the layer's look of the frame before.
    /// </summary>
    public bool AnyWholeStale { get; private set; }

    /// <summary>Brings the chunk list up to this frame: the view shows <paramref name="visible"/> (layer units) at <paramref name="pixelsPerUnit"/>.</summary>
    /// <param name="origin">Where the layer's origin falls on the target, in pixels.</param>
    public void Update(RectF visible, float pixelsPerUnit, Num.Vector2 origin, long frame)
    {
        LastFrame = frame;
        _shown.Clear();
        _stale.Clear();
        AnyWholeStale = false;
        // A zoom in that has settled past the picture's resolution draws it anew, so it stays as sharp as drawing
        // each sprite; while a zoom runs the picture is only scaled. A zoom out that settles keeps the finer picture,
        // shown smaller, as sharp: drawing every chunk anew at once (the end of a match zooms out over the whole
        // board) would hold up a frame for tens of milliseconds. Past half its resolution, or where the finer
        // picture needs more slots than the atlas can give, it is drawn anew.
        bool settled = MathF.Abs(pixelsPerUnit - _lastPixelsPerUnit) <= pixelsPerUnit * SameScale;
        _settledFrames = settled ? _settledFrames + 1 : 0;
        _lastPixelsPerUnit = pixelsPerUnit;
        bool drifted = MathF.Abs(pixelsPerUnit - PixelsPerUnit) > PixelsPerUnit * SameScale;
        bool resized = false;
        if (PixelsPerUnit <= 0 || pixelsPerUnit > PixelsPerUnit * MaxScale || pixelsPerUnit < PixelsPerUnit * MinScale
            || (drifted && _settledFrames >= SettleFrames && pixelsPerUnit > PixelsPerUnit))
        {
            Resize(pixelsPerUnit, visible);
            Phase = new Num.Vector2(origin.X - MathF.Floor(origin.X), origin.Y - MathF.Floor(origin.Y));
            resized = true;
        }

        if (Layer.AllChanged || _seenRefresh != Layer.Refreshes - 1)
        {
            foreach (var chunk in _chunks.Values)
            {
                chunk.AllStale = true;
            }
        }
        else
        {
            MarkChanged();
        }

        _seenRefresh = Layer.Refreshes;
        var shown = visible.Intersect(Layer.ContentBounds);
        if (shown.IsEmpty)
        {
            return;
        }

        if (!ShowChunks(shown, frame) && !resized && pixelsPerUnit < PixelsPerUnit)
        {
            _shown.Clear();
            _stale.Clear();
            AnyWholeStale = false;
            Resize(pixelsPerUnit, visible);
            Phase = new Num.Vector2(origin.X - MathF.Floor(origin.X), origin.Y - MathF.Floor(origin.Y));
            ShowChunks(shown, frame);
        }
    }

    /// <summary>Lists the chunks covering <paramref name="shown"/> (layer units), taking slots for new ones.</summary>
    /// <returns>False when some chunk found no slot and is left out.</returns>
    private bool ShowChunks(RectF shown, long frame)
    {
        bool all = true;
        float size = ChunkUnits;
        int x0 = (int)MathF.Floor(shown.MinX / size);
        int x1 = (int)MathF.Floor(shown.MaxX / size);
        int y0 = (int)MathF.Floor(shown.MinY / size);
        int y1 = (int)MathF.Floor(shown.MaxY / size);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (Covers(Layer.Covered, ChunkArea(x, y)))
                {
                    continue;
                }

                var chunk = Take(x, y, frame);
                if (chunk == null)
                {
                    all = false;
                    continue;
                }

                chunk.LastSeen = frame;
                _shown.Add(chunk);
                if (chunk.AllStale || chunk.HasStale)
                {
                    _stale.Add(chunk);
                    AnyWholeStale |= chunk.AllStale;
                }
            }
        }

        return all;
    }

    /// <summary>Layer units to the atlas pixels of <paramref name="chunk"/>'s slot (y down).</summary>
    public Num.Matrix3x2 ChunkView(LayerChunk chunk) =>
        Num.Matrix3x2.CreateTranslation(-chunk.Area.MinX, -chunk.Area.MaxY)
        * Num.Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
        * Num.Matrix3x2.CreateTranslation(chunk.OriginX + Margin + Phase.X, chunk.OriginY + Margin + Phase.Y);

    /// <summary>Gives every slot back to the atlas.</summary>
    public void Dispose() => Release();

    private void MarkChanged()
    {
        var changed = Layer.ChangedAreas;
        if (changed.Count == 0 || _chunks.Count == 0)
        {
            return;
        }

        float size = ChunkUnits;
        float margin = Margin / PixelsPerUnit;
        for (int i = 0; i < changed.Count; i++)
        {
            var area = changed[i];
            if (area.IsEmpty)
            {
                continue;
            }

            // A chunk's margin shows its neighbours' edges, so a change near an edge touches the chunk beside it.
            int x0 = (int)MathF.Floor((area.MinX - margin) / size);
            int x1 = (int)MathF.Floor((area.MaxX + margin) / size);
            int y0 = (int)MathF.Floor((area.MinY - margin) / size);
            int y1 = (int)MathF.Floor((area.MaxY + margin) / size);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _chunks.Count)
            {
                foreach (var chunk in _chunks.Values)
                {
                    chunk.MarkStale(area);
                }

                continue;
            }

            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (_chunks.TryGetValue(KeyOf(x, y), out var chunk))
                    {
                        chunk.MarkStale(area);
                    }
                }
            }
        }
    }

    private LayerChunk? Take(int x, int y, long frame)
    {
        long key = KeyOf(x, y);
        if (_chunks.TryGetValue(key, out var chunk))
        {
            return chunk;
        }

        int slot = _atlas.Take();
        if (slot < 0)
        {
            var oldest = Oldest(frame);
            if (oldest == null)
            {
                return null;
            }

            _chunks.Remove(oldest.Key);
            slot = oldest.Slot;
            oldest.Slot = -1;
            _spare.Add(oldest);
        }

        if (_spare.Count > 0)
        {
            chunk = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            chunk = new LayerChunk();
        }

        chunk.Slot = slot;
        (chunk.OriginX, chunk.OriginY) = LayerAtlas.Origin(slot);
        chunk.Key = key;
        chunk.Area = ChunkArea(x, y);
        chunk.AllStale = true;
        chunk.Occupied = 0;
        chunk.HasStale = false;
        _chunks.Add(key, chunk);
        return chunk;
    }

    private LayerChunk? Oldest(long frame)
    {
        LayerChunk? oldest = null;
        foreach (var chunk in _chunks.Values)
        {
            if (chunk.LastSeen < frame && (oldest == null || chunk.LastSeen < oldest.LastSeen))
            {
                oldest = chunk;
            }
        }

        return oldest;
    }

    /// <summary>A new resolution: every chunk gives its slot back, and enough records are made for a view several times this size.</summary>
    private void Resize(float pixelsPerUnit, RectF visible)
    {
        PixelsPerUnit = pixelsPerUnit;
        Release();
        float size = ChunkUnits;
        // The content may still grow (a board filling up), so the records are counted for the view alone.
        int across = (int)MathF.Ceiling(ViewsAhead * visible.Width / size) + 1;
        int down = (int)MathF.Ceiling(ViewsAhead * visible.Height / size) + 1;
        int wanted = Math.Max(1, across) * Math.Max(1, down);
        while (_spare.Count < wanted)
        {
            _spare.Add(new LayerChunk());
        }

        _chunks.EnsureCapacity(_spare.Count * 2);
    }

    private void Release()
    {
        foreach (var chunk in _chunks.Values)
        {
            _atlas.Give(chunk.Slot);
            chunk.Slot = -1;
            _spare.Add(chunk);
        }

        _chunks.Clear();
    }

    private RectF ChunkArea(int x, int y)
    {
        float size = ChunkUnits;
        return new RectF(x * size, y * size, (x + 1) * size, (y + 1) * size);
    }

    private static bool Covers(RectF outer, RectF inner) =>
        !outer.IsEmpty && inner.MinX >= outer.MinX && inner.MaxX <= outer.MaxX && inner.MinY >= outer.MinY && inner.MaxY <= outer.MaxY;

    private static long KeyOf(int x, int y) => ((long)x << 32) | (uint)y;
}
