using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// Gathers what a <see cref="CachedLayer"/> shows this frame, in the layer's own units, and the areas whose look
/// changed since the last frame: each drawable is compared with the snapshot it left when last gathered.
/// </summary>
internal static class CachedLayerScan
{
    /// <summary>A drawable whose extent is unknown (not a sprite) counts as covering everything.</summary>
    private static readonly RectF Everywhere = new(-1e30f, -1e30f, 1e30f, 1e30f);

    public static void Refresh(CachedLayer layer)
    {
        layer.BeginRefresh();
        var children = layer.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Scan(layer, children[i], Matrix3x2.Identity, 1, true, false, default);
        }

        layer.EndRefresh();
    }

    private static void Scan(CachedLayer layer, Node node, Matrix3x2 parent, float alpha, bool shown, bool hasClip, RectF clip)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        var m = node.LocalMatrix * parent;
        shown = shown && node.ActiveSelf && node.GetComponent<Canvas>() is not { Enabled: true };
        if (shown && !RenderQueue.Enter(node, m, ref alpha, ref hasClip, ref clip))
        {
            shown = false;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable d)
            {
                Look(layer, d, m, alpha, shown, hasClip, clip);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Scan(layer, children[i], m, alpha, shown, hasClip, clip);
        }
    }

    private static void Look(CachedLayer layer, Drawable d, Matrix3x2 m, float alpha, bool shown, bool hasClip, RectF clip)
    {
        bool clipped = hasClip && d.MaskInteraction == MaskInteraction.VisibleInsideMask;
        var colour = d.Color * d.Shade;
        colour = colour.WithAlpha(colour.A * alpha);
        bool visible = shown && d.Enabled && colour.A > 0 && !(clipped && clip.IsEmpty) && d is not CachedLayer;
        var sprite = d as SpriteRenderer;
        RectF bounds = default;
        var size = Vector2.Zero;
        if (visible)
        {
            if (sprite != null)
            {
                size = sprite.DrawSize;
                var pivot = sprite.Sprite?.Pivot ?? new Vector2(0.5f);
                bounds = RectF.FromSize(-pivot * size, size).Transform(m);
                if (clipped)
                {
                    bounds = bounds.Intersect(clip);
                }
            }
            else
            {
                bounds = Everywhere;
            }
        }

        var now = visible
            ? new CachedLayerSnapshot(true, bounds, m, colour, sprite?.Sprite, size, sprite?.FlipX ?? false, sprite?.FlipY ?? false, d.SortingOrder, d.Material)
            : default;
        var before = d.LayerSnapshot;
        if (!now.Equals(before))
        {
            if (sprite == null && (before.Visible || now.Visible))
            {
                layer.MarkAllChanged();
            }

            if (before.Visible)
            {
                layer.ChangedList.Add(before.Bounds);
            }

            if (now.Visible)
            {
                layer.ChangedList.Add(bounds);
            }

            d.LayerSnapshot = now;
        }

        if (!visible)
        {
            return;
        }

        layer.ItemList.Add(new RenderItem(d, m, colour, clipped, clipped ? clip : default, layer.ScanSequence++));
        layer.BoundsList.Add(bounds);
        if (sprite != null)
        {
            layer.AddContent(bounds);
        }
    }
}
