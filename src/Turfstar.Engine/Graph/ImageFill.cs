using System.Numerics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// The part of an image that a fill shows, in shares of the image (0 to 1 from the bottom-left), for the
/// renderer to draw with matching texture coordinates.
/// </summary>
public static class ImageFill
{
    /// <summary>The most points a radial fill's outline can have: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 8;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The rectangle shown by a simple, horizontal (from the left) or vertical (from the bottom) fill.</summary>
    public static Graphics.RectF VisibleRect(ImageFillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        return method switch
        {
            ImageFillMethod.Horizontal => new(0, 0, amount, 1),
            ImageFillMethod.Vertical => new(0, 0, 1, amount),
            _ => new(0, 0, 1, 1),
        };
    }

    /// <summary>
    /// The outline of a radial fill: a fan around the centre that starts at twelve o'clock and runs clockwise
    /// for <paramref name="amount"/> of a turn, following the square's edge. Point 0 is the centre.
    /// </summary>
    /// <returns>The number of points written (0 for an empty fill).</returns>
    public static int RadialPolygon(float amount, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints)
        {
            throw new ArgumentException($"A radial fill needs room for {MaxRadialPoints} points.", nameof(points));
        }

        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0)
        {
            return 0;
        }

        int n = 0;
        points[n++] = Centre;
        points[n++] = new Vector2(0.5f, 1);

        // The square's corners lie at one eighth, three eighths, five eighths and seven eighths of a turn.
        for (int corner = 0; corner < 4; corner++)
        {
            float at = (corner * 2 + 1) / 8f;
            if (at >= amount)
            {
                break;
            }

            points[n++] = EdgePoint(at);
        }

        points[n++] = EdgePoint(amount);
        return n;
    }

    /// <summary>Where the ray at <paramref name="turn"/> of a clockwise turn from twelve o'clock meets the square's edge.</summary>
    public static Vector2 EdgePoint(float turn)
    {
        float angle = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return Centre + dir * reach;
    }
}
