/*
 * Rebuilds a cached layer's items, their bounds and its changed areas by walking the nodes below
 * it depth first. Refresh brackets the walk with the layer's BeginRefresh and EndRefresh. Scan
 * passes transform, alpha, visibility and clip down by value, so siblings do not affect each
 * other, and Look compares each drawable with the snapshot stored on it. RenderQueue calls Refresh
 * at most once per layer in a build, however many views show it.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// Gathers what a <see cref="CachedLayer"/> shows this frame, in the layer's own units, and the areas whose look
/// changed since the last frame: each drawable is compared with the snapshot it left when last gathered. Runs over
/// every node of a large board each frame, so it reads each node's components once and skips the work for hidden
/// drawables that were hidden before too.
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
            // Starts from the identity, leaving out the layer node's own transform, so moving the
            // whole layer changes no snapshot.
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

        shown = shown && node.ActiveSelf;
        var m = shown ? Local(node) * parent : default;
        var components = node.Components;
        if (shown)
        {
            // Groups, masks and canvases are settled before any drawable is looked at, so the
            // order of components on a node does not matter.
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    // An enabled canvas gets a render pass of its own, so its subtree counts as
                    // hidden here.
                    case Canvas { Enabled: true }:
                        shown = false;
                        break;
                    case TransparencyGroup { Enabled: true } group:
                        alpha *= group.Alpha;
                        break;
                    case Mask { Enabled: true } mask:
                        var bounds = mask.Bounds(m);
                        clip = hasClip ? clip.Intersect(bounds) : bounds;
                        hasClip = true;
                        break;
                }
            }

            shown = shown && alpha > 0;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable d)
            {
                Look(layer, d, m, alpha, shown, hasClip, clip);
            }
        }

        var children = node.Children;
        // Goes on below hidden nodes too: a drawable that showed last time must still report the
        // area it leaves and reset its snapshot.
        for (int i = 0; i < children.Count; i++)
        {
            Scan(layer, children[i], m, alpha, shown, hasClip, clip);
        }
    }

    /// <summary>The node's own transform; most board nodes are not rotated, which spares the rotation.</summary>
    private static Matrix3x2 Local(Node node)
    {
        if (node.Rotation != 0)
        {
            return node.LocalMatrix;
        }

        var s = node.Scale;
        var p = node.Position;
        return new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y);
    }

    private static void Look(CachedLayer layer, Drawable d, Matrix3x2 m, float alpha, bool shown, bool hasClip, RectF clip)
    {
        var before = d.LayerSnapshot;
        bool clipped = hasClip && d.MaskInteraction == MaskInteraction.VisibleInsideMask;
        // A nested cached layer adds no item of its own; Scan carries on into its children and
        // gathers them straight into this layer.
        bool visible = shown && d.Enabled && !(clipped && clip.IsEmpty) && d is not CachedLayer;
        var colour = default(Color4);
        if (visible)
        {
            colour = d.Color * d.Shade;
            colour = colour.WithAlpha(colour.A * alpha);
            visible = colour.A > 0;
        }

        // The stored snapshot already says hidden, so there is nothing to report or update.
        if (!visible && !before.Visible)
        {
            return;
        }

        var sprite = d as SpriteRenderer;
        RectF bounds = default;
        var size = Vector2.Zero;
        if (visible)
        {
            if (sprite != null)
            {
                size = sprite.DrawSize;
                var pivot = sprite.Sprite?.Pivot ?? new Vector2(0.5f);
                // The pivot is a fraction of the size: size (10, 20) with pivot 0.5 spans (-5,
                // -10) to (5, 10) before the transform.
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

        // Anything that alters the drawn pixels must be compared here and kept in the snapshot, or
        // the layer would go on showing the old look.
        bool same = visible && before.Visible
            && before.Transform == m
            && ReferenceEquals(before.Image, sprite?.Sprite)
            && before.Color == colour
            && before.Size == size
            && before.SortingOrder == d.SortingOrder
            && before.Material == d.Material
            && before.FlipX == (sprite?.FlipX ?? false)
            && before.FlipY == (sprite?.FlipY ?? false)
            && before.Bounds == bounds;
        if (!same)
        {
            if (sprite == null)
            {
                layer.MarkAllChanged();
            }

            // Both areas are needed: a sprite that moved has to be erased where it was and drawn
            // where it is now.
            if (before.Visible)
            {
                layer.ChangedList.Add(before.Bounds);
            }

            if (visible)
            {
                layer.ChangedList.Add(bounds);
            }

            // The default snapshot has Visible false, which lets the early return above skip this
            // drawable next time.
            d.LayerSnapshot = visible
                ? new CachedLayerSnapshot(true, bounds, m, colour, sprite?.Sprite, size, sprite?.FlipX ?? false, sprite?.FlipY ?? false, d.SortingOrder, d.Material)
                : default;
        }

        if (!visible)
        {
            return;
        }

        // Added whether or not it changed, since the list holds everything visible. BoundsList is
        // filled in step, so one index serves both, and the sequence number records hierarchy
        // order.
        layer.ItemList.Add(new RenderItem(d, m, colour, clipped, clipped ? clip : default, layer.ScanSequence++));
        layer.BoundsList.Add(bounds);
        // Other drawables have the Everywhere bounds, which would swell the content area to a
        // meaningless size.
        if (sprite != null)
        {
            layer.AddContent(bounds);
        }
    }
}
