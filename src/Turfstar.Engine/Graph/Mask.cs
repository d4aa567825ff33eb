using System.Numerics;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// Clips its node's subtree to a rectangle: nothing below it is drawn, or takes pointer events, outside it.
/// The rectangle is the node's interface element when it has one, else <see cref="Size"/> around
/// <see cref="Pivot"/>. Masks nest: a subtree is clipped by every mask above it. Drawing clips to the
/// rectangle's bounds on screen; a rotated mask clips to the box around it.
/// </summary>
public sealed class Mask : Component
{
    public Vector2 Size { get; set; }

    /// <summary>Where the node sits in the rectangle, as shares of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle in the node's own units.</summary>
    public RectF LocalRect
    {
        get
        {
            // Indexed, not foreach: enumerating the read-only list would allocate on every hit test.
            var components = Node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IHasLocalRect owner)
                {
                    return owner.LocalRect;
                }
            }

            return RectF.FromSize(-Pivot * Size, Size);
        }
    }

    /// <summary>The rectangle's bounds after <paramref name="toSpace"/> (the node's world matrix, or one relative to a canvas).</summary>
    public RectF Bounds(Matrix3x2 toSpace) => LocalRect.Transform(toSpace);

    public RectF WorldBounds => Bounds(Node.WorldMatrix);

    /// <summary>Whether a world point lies inside the rectangle (exact, rotation included).</summary>
    public bool ContainsWorld(Vector2 world) =>
        Matrix3x2.Invert(Node.WorldMatrix, out var toLocal) && LocalRect.Contains(Vector2.Transform(world, toLocal));

    /// <summary>The clip that applies to <paramref name="node"/>: the overlap of every enabled mask on it and above it, in world space.</summary>
    /// <returns>False when no mask applies.</returns>
    public static bool TryGetClip(Node node, out RectF clip)
    {
        clip = default;
        bool any = false;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Mask>() is { Enabled: true } mask)
            {
                var bounds = mask.WorldBounds;
                clip = any ? clip.Intersect(bounds) : bounds;
                any = true;
            }
        }

        return any;
    }
}
