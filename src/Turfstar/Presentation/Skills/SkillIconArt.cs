using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Presentation.Skills;

/// <summary>
/// The picture of each kind of skill, for its button and its card: a dash arrow, a bouncing ball, a lightning bolt, a
/// shield, a snowflake, a block of cells, a munching mouth, a bone. Each is a bold shape in its skill's colour with a
/// dark outline and a shine, painted the first time it is asked for at a size and kept.
/// </summary>
public sealed class SkillIconArt
{
    /// <summary>The shapes are drawn on a square of this many units, scaled to the size asked for.</summary>
    public const float Units = 128f;

    /// <summary>Width of the dark rim round every shape, in units.</summary>
    public const float Outline = 6f;

    /// <summary>Kinds without a picture of their own (no behaviour) keep the star.</summary>
    public static readonly Color4 StarColour = Color4.FromHex("#FFB703");

    public static readonly Color4 Shine = Color4.White.WithAlpha(0.75f);

    private const float BlockCell = 32, BlockGap = 6, BlockLeft = 10;

    private readonly Dictionary<(RoleSkill kind, int px), Sprite> painted = new();

    /// <summary>
    /// The icon of <paramref name="kind"/> (<see cref="RoleData.CarriedSkill"/> for the bone a figure carries),
    /// <paramref name="px"/> pixels square.
    /// </summary>
    public Sprite icon(RoleSkill kind, int px)
    {
        if (!painted.TryGetValue((kind, px), out var sprite))
        {
            sprite = new Sprite("skillIcon" + ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture), paint(kind, px), 1);
            painted[(kind, px)] = sprite;
        }

        return sprite;
    }

    /// <summary>A fresh painting of <paramref name="kind"/>'s icon.</summary>
    public static PixelImage paint(RoleSkill kind, int px)
    {
        var image = new PixelImage(px, px);
        var p = new SkillIconPen(new Painter(image), px / Units);
        switch (kind)
        {
            case RoleSkill.RASH:
                dash(p);
                break;
            case RoleSkill.BOUNCING_BALL:
                ball(p);
                break;
            case RoleSkill.SPEED_UP:
                bolt(p);
                break;
            case RoleSkill.UNBREAKABLE:
                shield(p);
                break;
            case RoleSkill.PAUSE:
                snowflake(p);
                break;
            case RoleSkill.GENERATE_NOW:
                block(p);
                break;
            case RoleSkill.EAT:
                mouth(p);
                break;
            case (RoleSkill)RoleData.CarriedSkill:
                bone(p);
                break;
            default:
                star(p);
                break;
        }

        return image;
    }

    /// <summary>Three speed lines behind a fat arrow pointing the way of the run.</summary>
    private static void dash(SkillIconPen p)
    {
        var c = SkillLookArt.DashColour;
        Vector2[] arrow = [new(64, 26), new(112, 64), new(64, 102), new(64, 80), new(42, 80), new(42, 48), new(64, 48)];
        p.line(new(12, 38), new(26, 38), 5, c);
        p.line(new(8, 64), new(26, 64), 5, c);
        p.line(new(12, 90), new(26, 90), 5, c);
        p.polygon(arrow, 6, c);
        p.glint(new(70, 40), new(90, 55), 4);
    }

    /// <summary>A ball high on the right, the dotted path of its last bounce behind it.</summary>
    private static void ball(SkillIconPen p)
    {
        var c = SkillLookArt.BallColour;
        p.dot(new(16, 34), 6, c);
        p.dot(new(28, 62), 6, c);
        p.dot(new(44, 88), 6, c);
        p.dot(new(60, 74), 6, c);
        p.disc(new(86, 52), 30, c);
        p.disc(new(74, 40), 8, Shine, 0);
        p.disc(new(66, 54), 3, Shine, 0);
    }

    /// <summary>A lightning bolt.</summary>
    private static void bolt(SkillIconPen p)
    {
        Vector2[] bolt = [new(74, 14), new(32, 70), new(60, 70), new(48, 114), new(96, 54), new(68, 54), new(84, 14)];
        p.polygon(bolt, 4, SkillLookArt.SpeedColour);
        p.glint(new(72, 26), new(52, 52), 4);
    }

    /// <summary>A shield with a star on it.</summary>
    private static void shield(SkillIconPen p)
    {
        Vector2[] shield = [new(64, 18), new(106, 32), new(102, 74), new(64, 114), new(26, 74), new(22, 32)];
        p.polygon(shield, 8, SkillLookArt.ShieldColour);
        p.painter.FillPolygon(p.points(Painter.StarPoints(new(64, 64), 22, 9, 5)), Color4.White, 2 * p.scale);
        p.glint(new(34, 40), new(36, 62), 4);
    }

    /// <summary>A six-armed snowflake, each arm with a pair of twigs.</summary>
    private static void snowflake(SkillIconPen p)
    {
        var c = SkillLookArt.FreezeColour;
        var centre = new Vector2(64, 64);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < 3; i++)
            {
                var way = direction(90 + i * 60) * 50;
                p.stroke(centre - way, centre + way, 7, c, pass == 0);
            }

            for (int i = 0; i < 6; i++)
            {
                float a = 90 + i * 60;
                var fork = centre + direction(a) * 30;
                p.stroke(fork, fork + direction(a + 45) * 16, 5, c, pass == 0);
                p.stroke(fork, fork + direction(a - 45) * 16, 5, c, pass == 0);
            }
        }

        p.disc(centre, 10, Color4.White, 0);
    }

    /// <summary>Three by three cells taken at once, the hero's own in the middle.</summary>
    private static void block(SkillIconPen p)
    {
        var c = SkillLookArt.CaptureColour;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int row = 0; row < 3; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    float x = BlockLeft + col * (BlockCell + BlockGap), y = BlockLeft + row * (BlockCell + BlockGap);
                    var fill = row == 1 && col == 1 ? Color4.White : c;
                    p.tile(x, y, BlockCell, 9, fill, pass == 0);
                }
            }
        }

        p.disc(new(64, 64), 8, c, 0);
    }

    /// <summary>A round mouth wide open on a little monster.</summary>
    private static void mouth(SkillIconPen p)
    {
        p.disc(new(52, 64), 44, SkillLookArt.EatColour);
        Vector2[] wedge = [new(54, 64), new(112, 30), new(112, 98)];
        p.painter.FillPolygon(p.points(wedge), Palette.Ink, 3 * p.scale);
        Vector2[] monster = [new(86, 56), new(110, 56), new(110, 82), new(104, 76), new(98, 82), new(92, 76), new(86, 82)];
        p.polygon(monster, 5, Color4.FromHex("#7AD65B"));
        p.disc(new(94, 64), 3, Palette.Ink, 0);
        p.disc(new(104, 64), 3, Palette.Ink, 0);
        p.disc(new(48, 38), 6, Palette.Ink, 0);
        p.disc(new(46, 36), 2, Color4.White, 0);
        p.glint(new(22, 56), new(26, 76), 4);
    }

    /// <summary>A bone lying on the slant.</summary>
    private static void bone(SkillIconPen p)
    {
        Vector2 a = new(36, 92), b = new(92, 36);
        Vector2[] knobs = [a + new Vector2(-14, -4), a + new Vector2(4, 14), b + new Vector2(14, 4), b + new Vector2(-4, -14)];
        for (int pass = 0; pass < 2; pass++)
        {
            p.stroke(a, b, 14, SkillLookArt.BoneColour, pass == 0);
            for (int i = 0; i < knobs.Length; i++)
            {
                p.round(knobs[i], 15, SkillLookArt.BoneColour, pass == 0);
            }
        }

        p.glint(a + new Vector2(-2, -10), b + new Vector2(-10, -2), 3);
    }

    private static void star(SkillIconPen p)
    {
        p.polygon(Painter.StarPoints(new(64, 66), 56, 24, 5), 6, StarColour);
    }

    private static Vector2 direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }
}
