using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Anything the renderer draws. Drawables are drawn by ascending <see cref="SortingOrder"/>; ties keep
/// hierarchy order (parents before children, earlier siblings first).
/// </summary>
public abstract class Drawable : Component, IHasColor
{
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>
    /// A second tint owned by interface controls (a pressed button darkens, a disabled one greys), kept apart
    /// from <see cref="Color"/> so colour tweens and control looks do not overwrite each other.
    /// </summary>
    public Color4 Shade { get; set; } = Color4.White;

    public int SortingOrder { get; set; }

    /// <summary>How the drawable looked when a cached layer above it last drew it.</summary>
    internal Graphics.Rendering.CachedLayerSnapshot LayerSnapshot { get; set; }

    /// <summary>The culling layer (0 to 31) a camera's mask selects.</summary>
    public int Layer { get; set; }

    public Material Material { get; set; } = Material.Normal;

    /// <summary>Whether the masks above clip this drawable; a stage preview switches its sprites free while it plays.</summary>
    public MaskInteraction MaskInteraction { get; set; } = MaskInteraction.VisibleInsideMask;

    /// <summary>The world-space clip the renderer applies to this drawable, if any.</summary>
    public bool TryGetClip(out RectF clip)
    {
        if (MaskInteraction == MaskInteraction.None)
        {
            clip = default;
            return false;
        }

        return Mask.TryGetClip(Node, out clip);
    }

    /// <summary>The colour to draw with: tint times shade, alpha times every transparency group above.</summary>
    public Color4 EffectiveColor()
    {
        var c = Color * Shade;
        return c.WithAlpha(c.A * TransparencyGroup.EffectiveAlpha(Node));
    }
}
