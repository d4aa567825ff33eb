using System.Numerics;

namespace Turfstar.Engine.Graphics;

/// <summary>An axis-aligned rectangle, y up; edges count as inside.</summary>
public readonly record struct RectF(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly RectF Empty = new(0, 0, 0, 0);

    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    /// <summary>The common part of two rectangles; an empty rectangle when they do not overlap.</summary>
    public RectF Intersect(RectF other)
    {
        var r = new RectF(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
        return r.IsEmpty ? Empty : r;
    }

    public static RectF FromSize(Vector2 min, Vector2 size) => new(min.X, min.Y, min.X + size.X, min.Y + size.Y);

    /// <summary>The bounds of this rectangle's four corners after <paramref name="m"/>.</summary>
    public RectF Transform(Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(MinX, MinY), m);
        var b = Vector2.Transform(new Vector2(MaxX, MinY), m);
        var c = Vector2.Transform(new Vector2(MinX, MaxY), m);
        var d = Vector2.Transform(new Vector2(MaxX, MaxY), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X, max.Y);
    }
}
