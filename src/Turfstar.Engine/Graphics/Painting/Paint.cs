using System.Numerics;

namespace Turfstar.Engine.Graphics.Painting;

/// <summary>How a shape is filled: one colour, a vertical gradient, or a radial gradient from a centre.</summary>
public readonly struct Paint
{
    private Paint(PaintKind kind, Color4 a, Color4 b, Vector2 from, Vector2 to)
    {
        Kind = kind;
        A = a;
        B = b;
        From = from;
        To = to;
    }

    public PaintKind Kind { get; }

    public Color4 A { get; }

    public Color4 B { get; }

    public Vector2 From { get; }

    public Vector2 To { get; }

    public static Paint Solid(Color4 colour) => new(PaintKind.Solid, colour, colour, default, default);

    /// <summary>From <paramref name="top"/> at pixel row <paramref name="y0"/> to <paramref name="bottom"/> at row <paramref name="y1"/>.</summary>
    public static Paint Vertical(Color4 top, Color4 bottom, float y0, float y1) =>
        new(PaintKind.Vertical, top, bottom, new Vector2(0, y0), new Vector2(0, y1));

    /// <summary>From <paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/> pixels.</summary>
    public static Paint Radial(Color4 inner, Color4 outer, Vector2 centre, float radius) =>
        new(PaintKind.Radial, inner, outer, centre, new Vector2(radius, 0));

    public static implicit operator Paint(Color4 colour) => Solid(colour);

    public Color4 At(float x, float y)
    {
        switch (Kind)
        {
            case PaintKind.Vertical:
                float span = To.Y - From.Y;
                float t = span == 0 ? 0 : Math.Clamp((y - From.Y) / span, 0, 1);
                return Color4.Lerp(A, B, t);
            case PaintKind.Radial:
                float d = Vector2.Distance(new Vector2(x, y), From);
                return Color4.Lerp(A, B, To.X <= 0 ? 1 : Math.Clamp(d / To.X, 0, 1));
            default:
                return A;
        }
    }
}
