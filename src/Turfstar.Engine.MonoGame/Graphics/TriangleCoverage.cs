/*
 * Measures how much of a rectangle a triangle fills, using only X and Y, so depth and winding do
 * not affect the result. Area settles two cheap cases from the bounding box, wholly outside or
 * wholly inside, and clips only the rest. Clip runs once per rectangle edge, each pass reading the
 * polygon the previous one wrote, and the shoelace formula then sums what is left.
 */
using Microsoft.Xna.Framework;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>The area, in pixels, a screen triangle covers within a rectangle: the triangle clipped to it, edge by edge.</summary>
internal static class TriangleCoverage
{
    /// <summary>A triangle clipped by four edges has at most seven corners.</summary>
    private const int MaxCorners = 8;

    public static double Area(Vector3 a, Vector3 b, Vector3 c, Rectangle bounds)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        float maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        float maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (maxX <= bounds.Left || minX >= bounds.Right || maxY <= bounds.Top || minY >= bounds.Bottom)
        {
            return 0;
        }

        if (minX >= bounds.Left && maxX <= bounds.Right && minY >= bounds.Top && maxY <= bounds.Bottom)
        {
            return Math.Abs(Cross(a.X, a.Y, b.X, b.Y, c.X, c.Y)) / 2;
        }

        Span<Vector2> corners = stackalloc Vector2[MaxCorners];
        Span<Vector2> clipped = stackalloc Vector2[MaxCorners];
        corners[0] = new Vector2(a.X, a.Y);
        corners[1] = new Vector2(b.X, b.Y);
        corners[2] = new Vector2(c.X, c.Y);
        int n = 3;
        // The buffers swap roles on each pass because Clip reads one while writing the other;
        // after four passes the result is back in corners, which the sum below reads.
        n = Clip(corners, n, clipped, 0, bounds.Left, keepAbove: true);
        n = Clip(clipped, n, corners, 0, bounds.Right, keepAbove: false);
        n = Clip(corners, n, clipped, 1, bounds.Top, keepAbove: true);
        n = Clip(clipped, n, corners, 1, bounds.Bottom, keepAbove: false);
        double twice = 0;
        // If clipping leaves nothing, n is 0, so the loop and its % n are skipped and the area is
        // 0.
        for (int i = 0; i < n; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % n];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }

        return Math.Abs(twice) / 2;
    }

    private static double Cross(float ax, float ay, float bx, float by, float cx, float cy) =>
        ((double)bx - ax) * ((double)cy - ay) - ((double)by - ay) * ((double)cx - ax);

    /// <summary>Keeps the part of the polygon on one side of the line where coordinate <paramref name="axis"/> equals <paramref name="at"/>.</summary>
    private static int Clip(Span<Vector2> from, int n, Span<Vector2> to, int axis, float at, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y;
            float qv = axis == 0 ? q.X : q.Y;
            bool pIn = keepAbove ? pv >= at : pv <= at;
            bool qIn = keepAbove ? qv >= at : qv <= at;
            if (pIn)
            {
                to[m++] = p;
            }

            if (pIn != qIn)
            {
                // The ends lie on opposite sides, so qv - pv is not zero: from -2 to 6 with the
                // line at 0, t is 2 / 8 = 0.25.
                float t = (at - pv) / (qv - pv);
                to[m++] = p + (q - p) * t;
            }
        }

        return m;
    }
}
