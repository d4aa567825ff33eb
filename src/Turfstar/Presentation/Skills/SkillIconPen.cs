using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Presentation.Skills;

/// <summary>
/// Draws the skill icons' shapes in the icons' units, scaled to the picture's size: each shape gets the dark rim
/// first, then its fill with a soft light from the top-left, so every icon has the same rounded, outlined look.
/// </summary>
public sealed class SkillIconPen
{
    /// <summary>How much lighter a shape is at its lit top-left than at its edge.</summary>
    public const float LightShare = 0.45f;

    public SkillIconPen(Painter painter, float scale)
    {
        this.painter = painter;
        this.scale = scale;
    }

    public Painter painter { get; }

    /// <summary>Pixels per unit.</summary>
    public float scale { get; }

    public Vector2[] points(IReadOnlyList<Vector2> units)
    {
        var result = new Vector2[units.Count];
        for (int i = 0; i < units.Count; i++)
        {
            result[i] = units[i] * scale;
        }

        return result;
    }

    /// <summary>A thick line with round ends, rimmed.</summary>
    public void line(Vector2 a, Vector2 b, float radius, Color4 colour)
    {
        stroke(a, b, radius, colour, true);
        stroke(a, b, radius, colour, false);
    }

    /// <summary>One pass of a line: its rim, or its fill. Shapes of several parts draw every rim before any fill.</summary>
    public void stroke(Vector2 a, Vector2 b, float radius, Color4 colour, bool rim)
    {
        if (rim)
        {
            painter.FillCapsule(a * scale, b * scale, (radius + SkillIconArt.Outline) * scale, Palette.Ink);
        }
        else
        {
            painter.FillCapsule(a * scale, b * scale, radius * scale, colour);
        }
    }

    /// <summary>A streak of shine, no rim.</summary>
    public void glint(Vector2 a, Vector2 b, float radius) => painter.FillCapsule(a * scale, b * scale, radius * scale, SkillIconArt.Shine);

    /// <summary>A small rimmed dot in one flat colour.</summary>
    public void dot(Vector2 centre, float radius, Color4 colour)
    {
        round(centre, radius, colour, true);
        painter.FillCircle(centre * scale, radius * scale, colour);
    }

    /// <summary>A lit disc with a rim of <paramref name="rim"/> units (none for 0).</summary>
    public void disc(Vector2 centre, float radius, Color4 colour, float rim = SkillIconArt.Outline)
    {
        if (rim > 0)
        {
            painter.FillCircle(centre * scale, (radius + rim) * scale, Palette.Ink);
        }

        painter.FillCircle(centre * scale, radius * scale, rim > 0 ? lit(colour, centre, radius) : colour);
    }

    /// <summary>One pass of a circle of a shape of several parts.</summary>
    public void round(Vector2 centre, float radius, Color4 colour, bool rim)
    {
        if (rim)
        {
            painter.FillCircle(centre * scale, (radius + SkillIconArt.Outline) * scale, Palette.Ink);
        }
        else
        {
            painter.FillCircle(centre * scale, radius * scale, colour);
        }
    }

    /// <summary>A lit polygon with rounded corners of <paramref name="corner"/> units, rimmed.</summary>
    public void polygon(IReadOnlyList<Vector2> units, float corner, Color4 colour)
    {
        var at = points(units);
        painter.FillPolygon(at, Palette.Ink, (corner + SkillIconArt.Outline) * scale);
        var min = units[0];
        var max = units[0];
        for (int i = 1; i < units.Count; i++)
        {
            min = Vector2.Min(min, units[i]);
            max = Vector2.Max(max, units[i]);
        }

        painter.FillPolygon(at, lit(colour, (min + max) / 2, Vector2.Distance(min, max) / 2), corner * scale);
    }

    /// <summary>One pass of a rounded square tile of a shape of several parts.</summary>
    public void tile(float x, float y, float size, float radius, Color4 colour, bool rim)
    {
        if (rim)
        {
            float o = SkillIconArt.Outline;
            painter.FillRoundedRect((x - o) * scale, (y - o) * scale, (size + 2 * o) * scale, (size + 2 * o) * scale, (radius + o) * scale, Palette.Ink);
        }
        else
        {
            painter.FillRoundedRect(x * scale, y * scale, size * scale, size * scale, radius * scale,
                lit(colour, new Vector2(x + size / 2, y + size / 2), size * 0.7f));
        }
    }

    /// <summary>The colour lit from the top-left of a shape round <paramref name="centre"/>, <paramref name="radius"/> across.</summary>
    private Paint lit(Color4 colour, Vector2 centre, float radius)
    {
        var light = Color4.Lerp(colour, Color4.White, LightShare).WithAlpha(colour.A);
        var from = (centre - new Vector2(radius, radius) * 0.45f) * scale;
        return Paint.Radial(light, colour, from, radius * 1.3f * scale);
    }
}
