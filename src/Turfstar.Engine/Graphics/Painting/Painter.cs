/*
 * Rasterises shapes by measuring each pixel centre against a distance function. The public shape
 * methods work out a bounding box and a closure giving the signed distance, negative inside and
 * positive outside, and hand both to Fill. Fill turns distance into coverage, asks the Paint for a
 * colour and has Blend lay it over the bytes already there, so shapes must be painted back to
 * front. Clear and Fill raise the image's Revision after writing, which is how the backend learns
 * to upload it again.
 */
using System.Numerics;

namespace Turfstar.Engine.Graphics.Painting;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="PixelImage"/>: rounded rectangles, circles, ellipses, rings,
/// capsules (thick lines), polygons, outlines and soft shadows, each filled with a <see cref="Paint"/>.
/// Coordinates are pixels from the image's top-left, y down. Every shape is a signed distance, so edges are
/// smooth at any size and a shadow is the same shape with a wide soft edge. Art is painted once at start-up.
/// </summary>
public sealed class Painter
{
    private readonly PixelImage _image;

    public Painter(PixelImage image)
    {
        _image = image;
    }

    public PixelImage Image => _image;

    /// <summary>
    /// Overwrites alpha as well as colour, where the shape methods blend; clearing to Color4.Clear
    /// makes the image transparent again.
    /// </summary>
    public void Clear(Color4 colour)
    {
        for (int y = 0; y < _image.Height; y++)
        {
            for (int x = 0; x < _image.Width; x++)
            {
                _image.SetPixel(x, y, colour);
            }
        }

        _image.Revision++;
    }

    public void FillCircle(Vector2 centre, float radius, Paint paint, float softness = 0) =>
        Fill(new Box(centre - new Vector2(radius), centre + new Vector2(radius)), p => Vector2.Distance(p, centre) - radius, paint, softness);

    public void FillEllipse(Vector2 centre, Vector2 radii, Paint paint, float softness = 0) =>
        Fill(new Box(centre - radii, centre + radii), p => EllipseDistance(p - centre, radii), paint, softness);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint, float softness = 0)
    {
        var half = new Vector2(width / 2, height / 2);
        var centre = new Vector2(x, y) + half;
        // A corner cannot be rounder than half the shorter side: a 40 × 20 rectangle asked for
        // radius 50 gets 10 and becomes a pill.
        float r = Math.Min(radius, Math.Min(half.X, half.Y));
        Fill(new Box(new Vector2(x, y), new Vector2(x + width, y + height)), p => RoundedBoxDistance(p - centre, half, r), paint, softness);
    }

    /// <summary>A line <paramref name="width"/> pixels wide around a rounded rectangle's edge, centred on it.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint)
    {
        var half = new Vector2(width / 2, height / 2);
        var centre = new Vector2(x, y) + half;
        float r = Math.Min(radius, Math.Min(half.X, half.Y));
        var pad = new Vector2(lineWidth);
        // Taking the absolute distance turns the solid shape into a band along its edge. With a
        // line width of 4 the result is -2 on the edge itself and 0 two pixels to either side.
        Fill(new Box(new Vector2(x, y) - pad, new Vector2(x + width, y + height) + pad),
            p => MathF.Abs(RoundedBoxDistance(p - centre, half, r)) - lineWidth / 2, paint, 0);
    }

    public void Ring(Vector2 centre, float radius, float lineWidth, Paint paint) =>
        Fill(new Box(centre - new Vector2(radius + lineWidth), centre + new Vector2(radius + lineWidth)),
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - lineWidth / 2, paint, 0);

    /// <summary>A thick line with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint, float softness = 0) =>
        Fill(new Box(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius)),
            p => SegmentDistance(p, a, b) - radius, paint, softness);

    /// <summary>A closed polygon (either winding), its edges smoothed; <paramref name="cornerRadius"/> rounds it outward.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, float cornerRadius = 0, float softness = 0)
    {
        // Needs at least one point, since the bounds start from the first.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var pad = new Vector2(cornerRadius);
        // Subtracting the radius moves the zero line outward by that much, which is why the box is
        // padded by the same amount.
        Fill(new Box(min - pad, max + pad), p => PolygonDistance(p, points) - cornerRadius, paint, softness);
    }

    /// <summary>A blurred dark copy of a rounded rectangle, drawn before the shape it shades.</summary>
    public void SoftShadowRoundedRect(float x, float y, float width, float height, float radius, float blur, Color4 colour) =>
        FillRoundedRect(x, y, width, height, radius, colour, blur);

    public void SoftShadowEllipse(Vector2 centre, Vector2 radii, float blur, Color4 colour) =>
        FillEllipse(centre, radii, colour, blur);

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points, float rotationDegrees = -90)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            // Tips and notches alternate, 180 / points degrees apart: 5 tips give 10 vertices at
            // 36 degree steps. With y down, the default start of -90 puts the first tip at the
            // top.
            float angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return result;
    }

    private void Fill(Box box, Func<Vector2, float> distance, Paint paint, float softness)
    {
        // The box grows by the soft edge plus a pixel for smoothing, then is cut to the image. A
        // shape wholly outside leaves the start beyond the end, so the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor(box.Min.X - softness - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(box.Min.Y - softness - 1));
        int x1 = Math.Min(_image.Width - 1, (int)MathF.Ceiling(box.Max.X + softness + 1));
        int y1 = Math.Min(_image.Height - 1, (int)MathF.Ceiling(box.Max.Y + softness + 1));
        var pixels = _image.Pixels;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // A hard edge fades over one pixel: distance -0.5 gives 1, 0 gives 0.5 and 0.5
                // gives 0. A softness of 8 fades from full at -4 to nothing at 4, so the blur
                // straddles the edge.
                float coverage = softness > 0
                    ? 1 - SmoothStep(-softness / 2, softness / 2, d)
                    : Math.Clamp(0.5f - d, 0, 1);
                if (coverage <= 0)
                {
                    continue;
                }

                var c = paint.At(x + 0.5f, y + 0.5f);
                Blend(pixels, (y * _image.Width + x) * 4, c, coverage * c.A);
            }
        }

        _image.Revision++;
    }

    /// <summary>Source-over blending in straight alpha.</summary>
    private static void Blend(byte[] pixels, int i, Color4 c, float alpha)
    {
        float dstA = pixels[i + 3] / 255f;
        float outA = alpha + dstA * (1 - alpha);
        // Nothing covers the pixel before or after, and going on would divide by zero.
        if (outA <= 0)
        {
            return;
        }

        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = pixels[i + k] / 255f;
            // Each colour counts by its own alpha, and dividing by the total returns the result to
            // straight alpha. Half-covering red over a transparent pixel thus stays full red at
            // alpha 0.5, not darkened by the hidden colour.
            float v = (src * alpha + dst * dstA * (1 - alpha)) / outA;
            pixels[i + k] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        }

        pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }

    /// <summary>
    /// The edges must differ, or the division fails; Fill calls it only with a softness above zero.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        // Measures from the inner box whose corners are the centres of the rounding arcs. For half
        // (20, 10), r 4 and the centre point, q is (-16, -6) and the result is -6 - 4 = -10, the
        // distance to the nearer side.
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        // Scaled-circle estimate: exact on the axes, close enough elsewhere for a one-pixel edge.
        float k = (p / radii).Length();
        // At the centre no direction leads to the edge and p / k would be NaN; the nearest edge is
        // the shorter radius away.
        if (k == 0)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        // Where the ray from the centre through p meets the ellipse: for radii (10, 5) and p (5,
        // 0), k is 0.5 and this is (10, 0).
        var onEdge = p / k;
        float dist = Vector2.Distance(p, onEdge);
        return k < 1 ? -dist : dist;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping to the ends is what rounds a capsule's caps. A segment of no length measures
        // from a, so the capsule becomes a circle.
        float t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> v)
    {
        float d = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last vertex, so the closing edge is included.
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            // Counts edges crossed by a ray going right from p; an odd count means inside,
            // whatever the winding. Comparing with > on both ends counts a shared vertex
            // consistently and skips level edges, which would divide by zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) &&
                p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max);
}
