/*
 * Draws the stage's wall, floor, decorations, hand and sparkle in code and hands them out as
 * shared sprites. A public method or property asks cached for its picture under a key, and on a
 * miss the matching paint method runs. That method gets a pixel image and its painter from canvas,
 * lays shapes from back to front, and ends in finish, which makes the sprite. The cache is the
 * only state that changes, so the pictures can be asked for in any order. Pixel y grows downwards,
 * so 0 is the top of a picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;

namespace Turfstar.Screens.Stage;

/// <summary>
/// Paints the stages' pictures once a process: each hero's back wall (curtains and its own emblem in its colours),
/// its floor, the decoration pieces a stage earns level by level, the locked stage, the stage hand and the sparkles.
/// </summary>
public static class StagePainter
{
    /// <summary>
    /// Pixels per world unit, used both to size the image and to scale the sprite, so pictures keep
    /// their world size if it changes. Many offsets in the painters are plain pixels, such as the
    /// emblem's 62, so a new value would shift the proportions.
    /// </summary>
    public const float Ppu = 60f;

    /// <summary>
    /// The sizes are in world units and canvas turns them into pixels: this 9.2 by 4.6 wall becomes
    /// 552 by 276.
    /// </summary>
    public static readonly Vector2 WallSize = new(9.2f, 4.6f);
    public static readonly Vector2 FloorSize = new(9.8f, 1.5f);
    public static readonly Vector2 LightsSize = new(8.4f, 0.8f);
    public static readonly Vector2 SpeakerSize = new(1.2f, 1.8f);
    public static readonly Vector2 BeamSize = new(2.2f, 4.2f);
    public static readonly Vector2 BannerSize = new(3.6f, 1.1f);
    public static readonly Vector2 BalloonsSize = new(1.3f, 2.2f);
    public static readonly Vector2 HandSize = new(1.0f, 1.2f);
    public static readonly Vector2 SparkleSize = new(0.5f, 0.5f);

    private static readonly Color4 Ink = Palette.Ink;
    private static readonly Color4 White = Color4.White;
    private static readonly Color4 Bulb = Color4.FromHex("#FFE066");
    /// <summary>
    /// Takes the place of the team colour in both locked pictures, so wall and floor match.
    /// </summary>
    private static readonly Color4 LockedTone = Color4.FromHex("#8E86B8");

    // Painted once per process; tests build stages in parallel.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>The back wall of a hero's stage: curtains in its colour and emblem <paramref name="motif"/> at the top.</summary>
    public static Sprite wall(Color4 team, int motif) => cached($"wall-{team.ToHex()}-{motif}", () => paintWall(team, motif, false));

    /// <summary>
    /// The colour is the picture's one input, so its hex text is enough of a key, and heroes with
    /// the same colour share a floor.
    /// </summary>
    public static Sprite floor(Color4 team) => cached($"floor-{team.ToHex()}", () => paintFloor(team));

    /// <summary>The locked stage: closed grey curtains with a padlock.</summary>
    public static Sprite lockedWall => cached("wall-locked", () => paintWall(LockedTone, 0, true));

    public static Sprite lockedFloor => cached("floor-locked", () => paintFloor(LockedTone));

    /// <summary>
    /// With no input, a fixed key does, and one picture serves stages of any colour.
    /// </summary>
    public static Sprite lights => cached("lights", paintLights);

    public static Sprite speaker => cached("speaker", paintSpeaker);

    public static Sprite beam(Color4 team) => cached($"beam-{team.ToHex()}", () => paintBeam(team));

    public static Sprite banner(Color4 team) => cached($"banner-{team.ToHex()}", () => paintBanner(team));

    public static Sprite balloons(Color4 team) => cached($"balloons-{team.ToHex()}", () => paintBalloons(team));

    public static Sprite hand => cached("hand", paintHand);

    public static Sprite sparkle => cached("sparkle", paintSparkle);

    /// <summary>
    /// The key must name each input that changes the picture; leave one out and a hero gets the
    /// picture painted for another. Two threads that miss together may both paint, but GetOrAdd
    /// stores one sprite and returns that one to both.
    /// </summary>
    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    private static (PixelImage image, Painter p) canvas(Vector2 size)
    {
        // The cast drops any fraction of a pixel, which is why the painters read width and height
        // back from the image instead of multiplying again.
        var image = new PixelImage((int)(size.X * Ppu), (int)(size.Y * Ppu));
        return (image, new Painter(image));
    }

    /// <summary>
    /// Must use the same scale as canvas: 552 pixels at 60 a unit give back the wall's 9.2 units.
    /// </summary>
    private static Sprite finish(string name, PixelImage image) => new(name, image, Ppu);

    /// <summary>
    /// When locked is set the curtains close and a padlock replaces the emblem, so motif then has
    /// no effect.
    /// </summary>
    private static Sprite paintWall(Color4 team, int motif, bool locked)
    {
        var (image, p) = canvas(WallSize);
        float w = image.Width;
        float h = image.Height;
        // The hall, curtains and glow take their tones from these mixes, so a new team colour
        // needs no other colours chosen for it.
        var deep = Color4.Lerp(team, Ink, 0.62f);
        var shade = Color4.Lerp(team, Ink, 0.3f);
        var light = Color4.Lerp(team, White, 0.35f);
        // The hall behind the stage, lit from the floor up.
        p.FillRoundedRect(0, 0, w, h, 46, Paint.Vertical(deep, Color4.Lerp(deep, team, 0.45f), 0, h));
        // The alpha reaches zero at the ellipse's horizontal radius, so the light fades out
        // sideways without an edge.
        p.FillEllipse(new Vector2(w / 2, h * 0.95f), new Vector2(w * 0.36f, h * 0.5f), Paint.Radial(light.WithAlpha(0.45f), light.WithAlpha(0), new Vector2(w / 2, h * 0.95f), w * 0.36f));
        // Locked curtains are 276 pixels wide each and meet in the middle of the 552; open ones
        // are about 110 and leave about 331 between them.
        float curtain = locked ? w / 2 : w * 0.2f;
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? 0 : w - curtain;
            p.FillRoundedRect(x0, 0, curtain, h, 30, Paint.Vertical(team, shade, 0, h));
            // Wider curtains get more folds so that they don't look stretched: 276 / 5 is about 55
            // pixels a fold, 110 / 3 about 37.
            int folds = locked ? 5 : 3;
            float fold = curtain / folds;
            for (int f = 0; f < folds; f++)
            {
                float fx = x0 + fold * (f + 0.5f);
                // The light ridge runs down the middle of the fold and leans 4 pixels towards the
                // wall's centre at its foot, hence the sign by side. The dark crease after it lies
                // at 0.5 + 0.42 = 0.92 of the fold, next to the following one.
                p.FillCapsule(new Vector2(fx, 24), new Vector2(fx + (side == 0 ? 4 : -4), h - 14), fold * 0.18f, light.WithAlpha(0.45f));
                p.FillCapsule(new Vector2(fx + fold * 0.42f, 24), new Vector2(fx + fold * 0.42f, h - 14), fold * 0.1f, shade.WithAlpha(0.6f));
            }

            if (!locked)
            {
                // The tie-back that gathers each open curtain.
                float tx = side == 0 ? curtain - 10 : w - curtain + 10;
                p.FillEllipse(new Vector2(tx, h * 0.55f), new Vector2(14, 22), Palette.Gold);
                p.FillEllipse(new Vector2(tx - 3, h * 0.53f), new Vector2(5, 8), White.WithAlpha(0.6f));
            }
        }

        // The valance along the top, scalloped.
        int scallops = 9;
        float sw = w / scallops;
        p.FillRoundedRect(0, 0, w, 34, 16, Paint.Vertical(light, team, 0, 34));
        for (int i = 0; i < scallops; i++)
        {
            // Each scallop is centred on the band's lower edge at 34. Its half width is 0.52 of a
            // step, a little over half, so neighbours overlap and leave no gaps.
            p.FillEllipse(new Vector2(sw * (i + 0.5f), 34), new Vector2(sw * 0.52f, 22), Paint.Vertical(team, shade, 20, 56));
            p.FillCircle(new Vector2(sw * (i + 0.5f), 52), 5, Palette.Gold);
        }

        if (locked)
        {
            padlock(p, new Vector2(w / 2, h * 0.5f));
        }
        else
        {
            // Has to come after the valance: the emblem's top is at about 110 - 62 = 48, while the
            // scallops hang down to 56 and would cover it.
            emblem(p, motif, new Vector2(w / 2, h * 0.4f), 62, light);
        }

        return finish(locked ? "stage-wall-locked" : "stage-wall", image);
    }

    /// <summary>One emblem a hero: star, heart, note, bolt, flower, crown, diamond or sun.</summary>
    private static void emblem(Painter p, int motif, Vector2 c, float r, Color4 glow)
    {
        // The gradient ends at the disc's own radius, so the glow has faded to nothing where the
        // disc stops.
        p.FillCircle(c, r * 1.25f, Paint.Radial(glow.WithAlpha(0.55f), glow.WithAlpha(0), c, r * 1.25f));
        var gold = Palette.Gold;
        var edge = Color4.Lerp(gold, Ink, 0.35f);
        // Brings any whole number into 0 to 7, negatives too, since % keeps the sign in C#: 9
        // gives 1, and -1 gives -1 + 8 = 7.
        switch (((motif % 8) + 8) % 8)
        {
            case 0:
                // The dark star is left showing as a rim around the smaller gold one, which sits 2
                // pixels higher and so makes the rim heavier below.
                p.FillPolygon(star(c, r, r * 0.45f, 5), edge, 6);
                p.FillPolygon(star(c + new Vector2(0, -2), r * 0.86f, r * 0.38f, 5), gold, 5);
                break;
            case 1:
                // Two overlapping circles make the heart's lobes and the triangle its point; all
                // three share one colour so the joins vanish.
                p.FillCircle(c + new Vector2(-r * 0.42f, -r * 0.2f), r * 0.5f, Color4.FromHex("#FF5C8A"));
                p.FillCircle(c + new Vector2(r * 0.42f, -r * 0.2f), r * 0.5f, Color4.FromHex("#FF5C8A"));
                p.FillPolygon([c + new Vector2(-r * 0.9f, 0), c + new Vector2(r * 0.9f, 0), c + new Vector2(0, r * 0.9f)], Color4.FromHex("#FF5C8A"), 8);
                break;
            case 2:
                p.FillEllipse(c + new Vector2(-r * 0.3f, r * 0.55f), new Vector2(r * 0.34f, r * 0.26f), gold);
                // The stem starts at the height of the note's head, and the flag starts exactly
                // where the stem ends, so moving one means moving the other.
                p.FillCapsule(c + new Vector2(-r * 0.02f, r * 0.55f), c + new Vector2(-r * 0.02f, -r * 0.7f), r * 0.09f, gold);
                p.FillCapsule(c + new Vector2(-r * 0.02f, -r * 0.7f), c + new Vector2(r * 0.5f, -r * 0.4f), r * 0.12f, gold);
                break;
            case 3:
                // The last three corners are the first three with both signs flipped, which makes
                // the bolt look the same turned half round.
                p.FillPolygon([c + new Vector2(r * 0.2f, -r), c + new Vector2(-r * 0.55f, r * 0.15f), c + new Vector2(0, r * 0.15f), c + new Vector2(-r * 0.2f, r), c + new Vector2(r * 0.55f, -r * 0.15f), c + new Vector2(0, -r * 0.15f)], gold, 4);
                break;
            case 4:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5;
                    // Petal centres lie about 0.65r apart and each petal is 0.76r across, so they
                    // overlap. They leave a hole of about 0.17r in the middle, which the gold disc
                    // of 0.32r covers.
                    p.FillCircle(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r * 0.55f, r * 0.38f, Color4.FromHex("#FF8FC7"));
                }

                p.FillCircle(c, r * 0.32f, gold);
                break;
            case 5:
                // Runs from the left foot over the three peaks to the right foot; the middle peak
                // is higher, 0.7r against 0.5r.
                p.FillPolygon([c + new Vector2(-r, r * 0.5f), c + new Vector2(-r, -r * 0.5f), c + new Vector2(-r * 0.45f, 0), c + new Vector2(0, -r * 0.7f), c + new Vector2(r * 0.45f, 0), c + new Vector2(r, -r * 0.5f), c + new Vector2(r, r * 0.5f)], gold, 5);
                break;
            case 6:
                p.FillPolygon([c + new Vector2(0, -r), c + new Vector2(r * 0.8f, -r * 0.2f), c + new Vector2(0, r), c + new Vector2(-r * 0.8f, -r * 0.2f)], Color4.FromHex("#6FE3FF"), 6);
                p.FillPolygon([c + new Vector2(0, -r * 0.7f), c + new Vector2(r * 0.35f, -r * 0.2f), c + new Vector2(0, r * 0.4f)], White.WithAlpha(0.6f), 3);
                break;
            default:
                // Only 7 gets here. The eight rays are 45 degrees apart, the first pointing
                // straight up.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8;
                    var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                    p.FillCapsule(c + d * r * 0.55f, c + d * r * 0.95f, r * 0.09f, Color4.FromHex("#FF9F2E"));
                }

                p.FillCircle(c, r * 0.5f, gold);
                break;
        }
    }

    private static void padlock(Painter p, Vector2 c)
    {
        // The ring reaches down to the lock's centre, but the body painted next starts 20 pixels
        // above it and hides the lower part, leaving a shackle.
        p.Ring(c + new Vector2(0, -30), 30, 12, Color4.FromHex("#D8D4EA"));
        p.FillRoundedRect(c.X - 48, c.Y - 20, 96, 80, 18, Paint.Vertical(Palette.Gold, Color4.Lerp(Palette.Gold, Ink, 0.3f), c.Y - 20, c.Y + 60));
        p.FillCircle(c + new Vector2(0, 14), 11, Ink);
        p.FillCapsule(c + new Vector2(0, 16), c + new Vector2(0, 38), 5, Ink);
    }

    private static Sprite paintFloor(Color4 team)
    {
        var (image, p) = canvas(FloorSize);
        float w = image.Width;
        float h = image.Height;
        var wood = Color4.FromHex("#F4C98A");
        var trim = Color4.Lerp(team, Ink, 0.25f);
        // Splits the 90 pixel picture at about 41: boards seen from above, front face below. The
        // face starts 10 pixels higher and the boards, painted later, run 4 pixels lower, so no
        // gap can show between them.
        float top = h * 0.46f;
        p.SoftShadowRoundedRect(8, 14, w - 16, h - 18, 26, 8, Ink.WithAlpha(0.35f));
        // The front face, in the hero's colour, with footlights.
        p.FillRoundedRect(6, top - 10, w - 12, h - top, 24, Paint.Vertical(team, trim, top, h));
        // Starts at top + 4, just where the boards end, so it reads as a lit lip under them.
        p.FillRoundedRect(20, top + 4, w - 40, 8, 4, White.WithAlpha(0.3f));
        int lamps = 11;
        for (int i = 0; i < lamps; i++)
        {
            // Dividing by lamps - 1 puts the first and last lamp exactly 40 pixels from the edges.
            // The float product comes first, so this isn't a whole-number division.
            float x = 40 + (w - 80) * i / (lamps - 1);
            p.FillCircle(new Vector2(x, top + (h - top) * 0.55f), 8, Bulb);
            p.FillCircle(new Vector2(x - 2, top + (h - top) * 0.5f), 3, White);
        }

        // The boards the heroes stand on.
        p.FillRoundedRect(0, 0, w, top + 4, 22, Paint.Vertical(Color4.Lerp(wood, White, 0.25f), wood, 0, top));
        for (int i = 1; i < 4; i++)
        {
            // Starting at 1 leaves out the back edge: the three lines at 1/4, 2/4 and 3/4 of the
            // depth make four boards.
            float y = top * i / 4;
            p.FillRoundedRect(14, y, w - 28, 2, 1, Color4.Lerp(wood, Ink, 0.18f));
        }

        return finish("stage-floor", image);
    }

    private static Sprite paintLights()
    {
        var (image, p) = canvas(LightsSize);
        float w = image.Width;
        float h = image.Height;
        var wire = Color4.FromHex("#4A3F6B");
        int bulbs = 14;
        Color4[] colours = [Bulb, Color4.FromHex("#FF6FB5"), Color4.FromHex("#6FE3FF"), Color4.FromHex("#9BE36F")];
        // Each pass draws from the previous point to the new one, so the wire needs a starting
        // point before the loop.
        var prev = new Vector2(0, 6);
        for (int i = 0; i <= bulbs; i++)
        {
            float x = w * i / bulbs;
            // Gives 0 at even points and 10 at odd ones, so the wire zigzags between heights 8 and
            // 18.
            float sag = MathF.Sin(i % 2 == 0 ? 0 : MathF.PI / 2) * 10;
            var at = new Vector2(x, 8 + sag);
            p.FillCapsule(prev, at, 2, wire);
            prev = at;
        }

        for (int i = 0; i < bulbs; i++)
        {
            // The half step hangs each bulb midway between two wire points, where the wire is at
            // height 13 and meets the bulb's socket.
            float x = w * (i + 0.5f) / bulbs;
            // Wraps round the list, so the fifth bulb has the first one's colour again.
            var c = colours[i % colours.Length];
            p.FillCircle(new Vector2(x, h * 0.55f), 13, Paint.Radial(c.WithAlpha(0.6f), c.WithAlpha(0), new Vector2(x, h * 0.55f), 20));
            p.FillEllipse(new Vector2(x, h * 0.55f), new Vector2(8, 11), c);
            p.FillEllipse(new Vector2(x - 2, h * 0.5f), new Vector2(3, 4), White.WithAlpha(0.8f));
            p.FillRoundedRect(x - 4, h * 0.55f - 17, 8, 7, 2, wire);
        }

        return finish("stage-lights", image);
    }

    private static Sprite paintSpeaker()
    {
        var (image, p) = canvas(SpeakerSize);
        float w = image.Width;
        float h = image.Height;
        p.SoftShadowRoundedRect(4, 8, w - 8, h - 10, 14, 6, Ink.WithAlpha(0.35f));
        p.FillRoundedRect(4, 4, w - 8, h - 10, 14, Paint.Vertical(Color4.FromHex("#4B4466"), Color4.FromHex("#2B2540"), 0, h));
        // On the 72 by 108 picture the cones have radii of about 16 and 23 with centres 41 apart,
        // so they fit without touching.
        cone(p, new Vector2(w / 2, h * 0.3f), w * 0.22f);
        cone(p, new Vector2(w / 2, h * 0.68f), w * 0.32f);
        return finish("stage-speaker", image);
    }

    /// <summary>
    /// Stacks three shrinking discs, so the rim and the cap are what the next disc leaves uncovered
    /// or adds on top.
    /// </summary>
    private static void cone(Painter p, Vector2 c, float r)
    {
        p.FillCircle(c, r, Color4.FromHex("#8C86A8"));
        p.FillCircle(c, r * 0.78f, Paint.Radial(Color4.FromHex("#5A5478"), Color4.FromHex("#1E1A30"), c, r));
        p.FillCircle(c, r * 0.28f, Color4.FromHex("#B8B2D4"));
    }

    private static Sprite paintBeam(Color4 team)
    {
        var (image, p) = canvas(BeamSize);
        float w = image.Width;
        float h = image.Height;
        var light = Color4.Lerp(team, White, 0.7f);
        // Widens from a fifth of the width at the top to all of it at the bottom while the alpha
        // falls from 0.55 to 0.05.
        p.FillPolygon([new Vector2(w * 0.4f, 0), new Vector2(w * 0.6f, 0), new Vector2(w, h), new Vector2(0, h)], Paint.Vertical(light.WithAlpha(0.55f), light.WithAlpha(0.05f), 0, h), 8, 6);
        // Painted after the beam so that the lamp's housing hides its narrow end.
        p.FillRoundedRect(w * 0.3f, 0, w * 0.4f, 26, 8, Color4.FromHex("#3B3556"));
        p.FillEllipse(new Vector2(w / 2, 26), new Vector2(w * 0.16f, 8), White);
        return finish("stage-beam", image);
    }

    private static Sprite paintBanner(Color4 team)
    {
        var (image, p) = canvas(BannerSize);
        float w = image.Width;
        float h = image.Height;
        p.SoftShadowRoundedRect(6, 8, w - 12, h - 12, 24, 6, Ink.WithAlpha(0.3f));
        p.FillRoundedRect(6, 4, w - 12, h - 12, 24, Paint.Vertical(Color4.Lerp(Palette.Gold, White, 0.3f), Color4.Lerp(Palette.Gold, Ink, 0.15f), 0, h));
        // Smaller than the gold shape under it, which stays visible as a frame. The gradient's 14
        // and h - 18 are this panel's own top and bottom.
        p.FillRoundedRect(16, 14, w - 32, h - 32, 16, Paint.Vertical(Color4.Lerp(team, White, 0.15f), Color4.Lerp(team, Ink, 0.2f), 14, h - 18));
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 1/4, 1/2 and 3/4 of the width, and the middle star is the larger
            // one.
            var c = new Vector2(w * (0.25f + 0.25f * i), h * 0.45f);
            float r = i == 1 ? h * 0.28f : h * 0.2f;
            p.FillPolygon(star(c, r, r * 0.45f, 5), Palette.Gold, 3);
        }

        int dots = 16;
        for (int i = 0; i < dots; i++)
        {
            // The two rows of dots lie on the gold frame, above and below the team panel; dividing
            // by dots - 1 sets the end dots 16 pixels in.
            p.FillCircle(new Vector2(16 + (w - 32) * i / (dots - 1), 8), 3.5f, White);
            p.FillCircle(new Vector2(16 + (w - 32) * i / (dots - 1), h - 14), 3.5f, White);
        }

        return finish("stage-banner", image);
    }

    private static Sprite paintBalloons(Color4 team)
    {
        var (image, p) = canvas(BalloonsSize);
        float w = image.Width;
        float h = image.Height;
        Color4[] colours = [team, Palette.Gold, Color4.FromHex("#FF6FB5")];
        var knot = new Vector2(w / 2, h - 6);
        // Pairs with colours by index, so both lists must keep the same length.
        Vector2[] at = [new(w * 0.3f, h * 0.3f), new(w * 0.68f, h * 0.25f), new(w * 0.5f, h * 0.48f)];
        for (int i = 0; i < at.Length; i++)
        {
            // All strings go down before any balloon. They start 24 pixels below a balloon's
            // centre, just inside its 25 pixel half height, so the balloon hides the upper end.
            p.FillCapsule(at[i] + new Vector2(0, 24), knot, 1.5f, White.WithAlpha(0.8f));
        }

        for (int i = 0; i < at.Length; i++)
        {
            var c = colours[i];
            p.FillEllipse(at[i], new Vector2(20, 25), Paint.Radial(Color4.Lerp(c, White, 0.5f), c, at[i] + new Vector2(-6, -8), 26));
            p.FillEllipse(at[i] + new Vector2(-7, -9), new Vector2(4, 7), White.WithAlpha(0.7f));
        }

        return finish("stage-balloons", image);
    }

    private static Sprite paintHand()
    {
        var (image, p) = canvas(HandSize);
        float w = image.Width;
        float h = image.Height;
        var skin = Color4.FromHex("#FFFFFF");
        var edge = Color4.FromHex("#C9C3E0");
        var c = new Vector2(w / 2, h * 0.64f);
        p.Ring(new Vector2(w / 2, h * 0.18f), 9, 3, Palette.Gold.WithAlpha(0.9f));
        p.FillCapsule(new Vector2(w / 2, h * 0.2f), new Vector2(w / 2, h * 0.55f), 8, edge);
        // Narrower than the capsule beneath it, so 1.5 pixels of the darker tone remain as an
        // outline; the palm below is outlined the same way.
        p.FillCapsule(new Vector2(w / 2, h * 0.21f), new Vector2(w / 2, h * 0.55f), 6.5f, skin);
        p.FillEllipse(c, new Vector2(w * 0.3f, h * 0.22f), edge);
        // Reaches up to 0.44 of the height, past the finger's lower end at 0.55, and so covers the
        // join.
        p.FillEllipse(c, new Vector2(w * 0.28f, h * 0.2f), skin);
        p.FillRoundedRect(w * 0.3f, h * 0.82f, w * 0.4f, h * 0.12f, 5, Color4.FromHex("#FF7A45"));
        return finish("stage-hand", image);
    }

    private static Sprite paintSparkle()
    {
        var (image, p) = canvas(SparkleSize);
        var c = new Vector2(image.Width / 2f, image.Height / 2f);
        float r = image.Width / 2f;
        p.FillCircle(c, r * 0.7f, Paint.Radial(White.WithAlpha(0.7f), White.WithAlpha(0), c, r * 0.7f));
        // The image is 30 by 30, so the outer radius of 15 takes the four tips right to its edges.
        p.FillPolygon(star(c, r, r * 0.22f, 4), White, 1);
        return finish("stage-sparkle", image);
    }

    /// <summary>
    /// Returns the outline as points * 2 corners, swapping between the outer and inner radius; a
    /// smaller inner radius gives thinner spikes.
    /// </summary>
    private static Vector2[] star(Vector2 c, float outer, float inner, int points)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            // Angle 0 points straight up because of the minus on the cosine. A five-pointed star
            // has ten corners 36 degrees apart, a four-pointed one eight at 45.
            float a = i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            list[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }

        return list;
    }
}
