using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>One square of a cached layer's picture: its slot in the atlas, the area of the layer it shows, and what is stale in it.</summary>
internal sealed class LayerChunk
{
    /// <summary>The atlas slot holding the chunk's pixels.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>The slot's top-left pixel in the atlas.</summary>
    public int OriginX { get; set; }

    public int OriginY { get; set; }

    public long Key { get; set; }

    /// <summary>The layer area (layer units) the chunk shows, without its margin.</summary>
    public RectF Area { get; set; }

    /// <summary>The whole surface must be drawn again.</summary>
    public bool AllStale { get; set; }

    /// <summary>The part (layer units) that must be drawn again, when not <see cref="AllStale"/>.</summary>
    public RectF Stale { get; set; }

    public bool HasStale { get; set; }

    /// <summary>The last frame a view showed the chunk: the one longest unseen is reused first.</summary>
    public long LastSeen { get; set; }

    /// <summary>
    /// Which of the chunk's 8 × 8 tiles hold anything (bit row × 8 + column, rows from the top): only those are drawn,
    /// so a sparse layer costs little to show.
    /// </summary>
    public ulong Occupied { get; set; }

    public void MarkStale(RectF area)
    {
        if (AllStale)
        {
            return;
        }

        var s = Stale;
        Stale = HasStale
            ? new RectF(MathF.Min(s.MinX, area.MinX), MathF.Min(s.MinY, area.MinY), MathF.Max(s.MaxX, area.MaxX), MathF.Max(s.MaxY, area.MaxY))
            : area;
        HasStale = true;
    }

    public void MarkFresh()
    {
        AllStale = false;
        HasStale = false;
    }
}
