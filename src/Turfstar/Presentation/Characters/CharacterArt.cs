/*
 * Builds Node trees for monsters, fans, the thrown ball and the substitute, and a BoneFigure for
 * the dog bone. Each builder asks cached for a sprite by key; on a miss a paint method draws
 * shapes from back to front into a PixelImage, and finish wraps it as a Sprite. Apart from the
 * bone, these sprites go through figure, which hangs them on a child node. The walker and fan
 * overloads that take a Controller start from the plain node and add the warning ring, and for
 * fans a second, hostile look. The sprite cache is shared by all calls.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Tweens;
using Turfstar.Hazards;
using Turfstar.Match;

namespace Turfstar.Presentation.Characters;

/// <summary>
/// The looks of monsters, roaming fans and skill objects, painted once on first use: each monster kind and the fans
/// are their own round, readable characters; the ball and the substitute look are bright and friendly.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Side of the square canvas. Many paint methods use literal coordinates with 48 as the middle,
    /// so changing this alone would leave their drawings off centre.
    /// </summary>
    public const int Px = 96;
    public const float Ppu = 60f;
    /// <summary>
    /// Rings and glows on the ground use one less than this to lie under the figure; the hostile
    /// fan's mark uses one more to lie over it.
    /// </summary>
    public const int CharacterOrder = HeroFigure.FigureOrder + 5;

    private static readonly Color4 Ink = Color4.FromHex("#2B2340");
    private static readonly Color4 White = Color4.FromHex("#FFFFFF");
    // Painted once per process; matches in parallel (tests) may ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>World size of the warning ring under a danger near the player.</summary>
    public const float WarningRingSize = 1.9f;

    /// <summary>A monster with a red warning ring that shows when the player's hero is near.</summary>
    public static Node walker(WalkerType type, Controller controller)
    {
        var node = walker(type);
        warningRing(node, controller);
        return node;
    }

    /// <summary>
    /// A roaming fan with both its looks: friendly on the player's side, hostile (owner's colour, frown, red mark,
    /// warning ring) on any other.
    /// </summary>
    public static Node fan(FansData data, Controller controller)
    {
        var node = fan(data);
        // Relies on figure adding its sprite child first: index 0 is the friendly look only while
        // nothing is added to the node before it.
        var friendly = node.Children[0];
        var hostile = node.AddChild(new Node("Hostile"));
        // The body's renderer is kept because FanLook needs it to tint the fan; the shared sprite
        // itself stays grey for every owner.
        var body = hostile.AddComponent(new SpriteRenderer { Sprite = cached("fan-hostile", paintHostileFan), Size = new Vector2(1.2f, 1.2f), SortingOrder = CharacterOrder });
        hostile.AddChild(new Node("Mark")).AddComponent(new SpriteRenderer { Sprite = cached("fan-mark", paintDangerMark), Size = new Vector2(1.2f, 1.2f), SortingOrder = CharacterOrder + 1 });
        // Both looks occupy the same spot, so the hostile one starts switched off.
        hostile.SetActive(false);
        var ring = warningRing(node, controller);
        node.AddComponent(new FanLook(controller, friendly, hostile, body, ring));
        return node;
    }

    private static WarningRing warningRing(Node node, Controller controller)
    {
        var ringNode = node.AddChild(new Node("Warning") { Position = new Vector2(0, -0.1f) });
        // At 1.9 units the ring reaches past a monster's 1.5 and a fan's 1.2. It starts disabled,
        // and the WarningRing component receives this renderer to control it.
        var sprite = ringNode.AddComponent(new SpriteRenderer { Sprite = cached("warning-ring", paintWarningRing), Size = new Vector2(WarningRingSize, WarningRingSize), SortingOrder = CharacterOrder - 1, Enabled = false });
        return ringNode.AddComponent(new WarningRing(controller, sprite));
    }

    public static Node walker(WalkerType type)
    {
        // A type without its own arm gets the spiky day look. The colour counts only when a key is
        // first painted, so two colours of one shape need two keys.
        Sprite sprite = type switch
        {
            WalkerType.NIGHT => cached("walker-night", () => paintGhost(Color4.FromHex("#8A6CFF"))),
            WalkerType.EDGE => cached("walker-edge", () => paintBeetle(Color4.FromHex("#3CCB7F"))),
            WalkerType.BREAK => cached("walker-break", () => paintHorned(Color4.FromHex("#FF5A4E"))),
            _ => cached("walker-day", () => paintSpiky(Color4.FromHex("#FF9F1C"))),
        };
        return figure(type.ToString(), sprite, 1.5f);
    }

    public static Node fan(FansData data)
    {
        // Each scene's fans share a hue family; the kind within it shifts the colour.
        float hue = (data.uid * 0.137f) % 1f;
        // The uid is part of the key, so each kind keeps its own colour. For example, uid 10 gives
        // 1.37, which wraps to hue 0.37.
        string key = "fan-" + data.uid;
        return figure("Fan", cached(key, () => paintFan(fromHue(hue))), 1.2f);
    }

    /// <summary>Points of the thrown ball's star.</summary>
    public const int BallSpikes = 8;

    /// <summary>World size of the thrown ball's picture, glow included: a little more than a cell, so it is seen coming.</summary>
    public const float BallSize = 1.7f;

    public static Node ball() => figure("Ball", cached("ball", paintBall), BallSize);

    /// <summary>World size of the bone's picture: a little taller than its box, which is 0.64 × 1.28.</summary>
    public static readonly Vector2 BoneSize = new(1.3f, 1.7f);

    /// <summary>
    /// A dog bone with its figure, hidden: a cartoon bone with a dark outline over a soft warning glow on the ground,
    /// so that it reads as a threat at a glance.
    /// </summary>
    public static BoneFigure bone(TweenManager tweens, AnimationCallback animationCallback)
    {
        var go = new Node("Bone");
        // The glow hangs on the outer node, not on the body, so it stays on the ground while
        // BoneFigure hovers, rocks and scales the body. The fade also touches the body's sprite
        // alone.
        var glow = go.AddChild(new Node("Glow") { Position = new Vector2(0, -0.55f) });
        glow.AddComponent(new SpriteRenderer { Sprite = cached("bone-glow", paintBoneGlow), Size = new Vector2(1.8f, 0.75f), SortingOrder = CharacterOrder - 1 });
        var body = go.AddChild(new Node("Sprite"));
        var sprite = body.AddComponent(new SpriteRenderer { Sprite = cached("bone", paintBone), Size = BoneSize, SortingOrder = CharacterOrder });
        go.SetActive(false);
        return new BoneFigure(tweens, go, body, sprite, animationCallback);
    }

    public static Node substituteWalker(string look) => figure("Munch", cached("munch", paintCookie), 1.4f);

    /// <summary>
    /// The renderer sits on a child, so the returned node can be moved as a whole while its look is
    /// swapped or hidden separately, as the two-look fan does.
    /// </summary>
    private static Node figure(string name, Sprite sprite, float size)
    {
        var node = new Node(name);
        var look = node.AddChild(new Node("Sprite"));
        look.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), SortingOrder = CharacterOrder });
        return node;
    }

    /// <summary>
    /// The key alone decides the result: with a key already stored, paint is ignored, so each
    /// picture needs a unique key. Two threads missing at once may both paint, but one sprite is
    /// stored and both get it.
    /// </summary>
    private static Sprite cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => paint());

    /// <summary>
    /// Turns a hue from 0 to 1 into a bright pastel: each channel is a clamped ramp squeezed into
    /// 0.35 to 0.95, so none is fully dark or full. Hue 0.37 gives ramps of 0, 1 and 0.22, hence
    /// about (0.35, 0.95, 0.48), a green.
    /// </summary>
    private static Color4 fromHue(float h)
    {
        float r = MathF.Abs(h * 6 - 3) - 1;
        float g = 2 - MathF.Abs(h * 6 - 2);
        float b = 2 - MathF.Abs(h * 6 - 4);
        return new Color4(0.35f + 0.6f * Math.Clamp(r, 0, 1), 0.35f + 0.6f * Math.Clamp(g, 0, 1), 0.35f + 0.6f * Math.Clamp(b, 0, 1));
    }

    /// <summary>
    /// Draws a pair of eyes mirrored about x = 48, with y growing downwards. Callers draw the face
    /// first, since the eyes must land on top of it.
    /// </summary>
    private static void eyes(Painter p, float y, float spread, float size, bool angry)
    {
        p.FillEllipse(new Vector2(48 - spread, y), new Vector2(size, size * 1.2f), White);
        p.FillEllipse(new Vector2(48 + spread, y), new Vector2(size, size * 1.2f), White);
        // Both pupils shift one pixel right and down, not mirrored, so the eyes look the same way.
        p.FillEllipse(new Vector2(48 - spread + 1, y + 1), new Vector2(size * 0.5f, size * 0.6f), Ink);
        p.FillEllipse(new Vector2(48 + spread + 1, y + 1), new Vector2(size * 0.5f, size * 0.6f), Ink);
        if (angry)
        {
            // Each brow is higher at its outer end and drops towards the nose, which makes the
            // frown. With y 46, spread 11 and size 7, the left brow runs from (30, 34.8) to (44,
            // 39).
            p.FillCapsule(new Vector2(48 - spread - size, y - size * 1.6f), new Vector2(48 - spread + size, y - size), 2, Ink);
            p.FillCapsule(new Vector2(48 + spread + size, y - size * 1.6f), new Vector2(48 + spread - size, y - size), 2, Ink);
        }
    }

    private static Sprite finish(string name, PixelImage image) => new(name, image, Ppu);

    private static Sprite paintSpiky(Color4 c)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.SoftShadowEllipse(new Vector2(48, 84), new Vector2(28, 7), 5, Ink.WithAlpha(0.3f));
        // The dark star goes down first; the disc of radius 29 then hides its middle and leaves
        // the points showing as spikes.
        p.FillPolygon(Painter.StarPoints(new Vector2(48, 50), 40, 28, 9), Color4.Lerp(c, Ink, 0.3f), 4);
        p.FillCircle(new Vector2(48, 50), 29, Paint.Radial(Color4.Lerp(c, White, 0.4f), c, new Vector2(40, 40), 34));
        eyes(p, 46, 11, 7, true);
        p.FillEllipse(new Vector2(48, 64), new Vector2(9, 4), Ink);
        return finish("walker-day", image);
    }

    private static Sprite paintGhost(Color4 c)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.FillCapsule(new Vector2(48, 36), new Vector2(48, 66), 30, Paint.Vertical(Color4.Lerp(c, White, 0.45f), c, 8, 90), 2);
        // Four bumps at x = 24, 40, 56 and 72 fill out the capsule's rounded bottom into a wavy
        // hem. They are plain c, the shade the body's gradient is nearing at that height.
        for (int i = 0; i < 4; i++)
        {
            p.FillCircle(new Vector2(24 + i * 16, 86), 9, c);
        }

        eyes(p, 42, 11, 7, false);
        p.FillEllipse(new Vector2(48, 60), new Vector2(6, 7), Ink);
        return finish("walker-night", image);
    }

    private static Sprite paintBeetle(Color4 c)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.SoftShadowEllipse(new Vector2(48, 84), new Vector2(30, 7), 5, Ink.WithAlpha(0.3f));
        // Three bars at y = 44, 56 and 68 cross the full width; the shell painted over them leaves
        // only their ends visible as legs.
        for (int i = -1; i <= 1; i++)
        {
            p.FillCapsule(new Vector2(20, 56 + i * 12), new Vector2(76, 56 + i * 12), 3, Ink);
        }

        p.FillEllipse(new Vector2(48, 54), new Vector2(30, 26), Paint.Radial(Color4.Lerp(c, White, 0.4f), c, new Vector2(40, 44), 32));
        p.FillCapsule(new Vector2(48, 32), new Vector2(48, 78), 1.5f, Color4.Lerp(c, Ink, 0.4f));
        // The head comes after the shell's centre line so that it covers the line's top end.
        p.FillCircle(new Vector2(48, 30), 14, Color4.Lerp(c, Ink, 0.25f));
        eyes(p, 28, 6, 4, false);
        return finish("walker-edge", image);
    }

    private static Sprite paintHorned(Color4 c)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.SoftShadowEllipse(new Vector2(48, 86), new Vector2(28, 7), 5, Ink.WithAlpha(0.3f));
        // The horns go before the head, whose rectangle starts at y = 22 and hides their bases.
        p.FillPolygon([new(22, 30), new(14, 6), new(36, 22)], White, 2);
        p.FillPolygon([new(74, 30), new(82, 6), new(60, 22)], White, 2);
        p.FillRoundedRect(18, 22, 60, 60, 22, Paint.Radial(Color4.Lerp(c, White, 0.35f), c, new Vector2(40, 40), 44));
        eyes(p, 46, 12, 7, true);
        p.FillRoundedRect(34, 62, 28, 8, 4, Ink);
        // The fangs start at the mouth's top edge, y = 62, and end at 68, inside its 8-pixel
        // height.
        p.FillPolygon([new(38, 62), new(42, 68), new(46, 62)], White);
        p.FillPolygon([new(50, 62), new(54, 68), new(58, 62)], White);
        return finish("walker-break", image);
    }

    private static Sprite paintFan(Color4 c)
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.SoftShadowEllipse(new Vector2(48, 86), new Vector2(24, 6), 4, Ink.WithAlpha(0.3f));
        p.FillCapsule(new Vector2(22, 48), new Vector2(12, 30), 6, c);
        p.FillCapsule(new Vector2(74, 48), new Vector2(84, 30), 6, c);
        p.FillCircle(new Vector2(48, 54), 28, Paint.Radial(Color4.Lerp(c, White, 0.5f), c, new Vector2(40, 44), 32));
        eyes(p, 50, 10, 6, false);
        p.FillEllipse(new Vector2(48, 66), new Vector2(7, 4), Color4.FromHex("#FF6F91"));
        // Two discs and a downward triangle make a heart; its tip at y = 32 overlaps the head,
        // whose top is at 26.
        p.FillCircle(new Vector2(42, 16), 7, Color4.FromHex("#FF4F7B"));
        p.FillCircle(new Vector2(54, 16), 7, Color4.FromHex("#FF4F7B"));
        p.FillPolygon([new(36, 18), new(60, 18), new(48, 32)], Color4.FromHex("#FF4F7B"), 2);
        return finish("fan", image);
    }

    /// <summary>A frowning fan in light grey, to be tinted in its owner's colour; its outline stays dark.</summary>
    private static Sprite paintHostileFan()
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        var c = Color4.FromHex("#F2F2F2");
        p.SoftShadowEllipse(new Vector2(48, 86), new Vector2(24, 6), 4, Ink.WithAlpha(0.3f));
        // Outlines come from painting each shape twice, dark and larger first: arms of radius 8
        // under 5, and a body of 31 under 27, leave rims of 3 and 4 pixels.
        p.FillCapsule(new Vector2(22, 48), new Vector2(10, 62), 8, Ink);
        p.FillCapsule(new Vector2(74, 48), new Vector2(86, 62), 8, Ink);
        p.FillCapsule(new Vector2(22, 48), new Vector2(10, 62), 5, c);
        p.FillCapsule(new Vector2(74, 48), new Vector2(86, 62), 5, c);
        p.FillCircle(new Vector2(48, 54), 31, Ink);
        p.FillCircle(new Vector2(48, 54), 27, Paint.Radial(White, Color4.FromHex("#D6D6D6"), new Vector2(40, 44), 32));
        eyes(p, 50, 10, 6, true);
        // Two strokes meet at (48, 65) and fall to y = 70 at the sides, which turns the mouth
        // down.
        p.FillCapsule(new Vector2(38, 70), new Vector2(48, 65), 2.5f, Ink);
        p.FillCapsule(new Vector2(48, 65), new Vector2(58, 70), 2.5f, Ink);
        return finish("fan-hostile", image);
    }

    /// <summary>A red warning badge with an exclamation mark, over the hostile fan's head where the heart was.</summary>
    private static Sprite paintDangerMark()
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        // The badge is placed on the same canvas and shown at the same size as the hostile body,
        // so the two line up without an offset.
        p.FillCircle(new Vector2(48, 14), 13, Ink);
        p.FillCircle(new Vector2(48, 14), 11, Color4.FromHex("#FF2E2E"));
        p.FillCapsule(new Vector2(48, 7), new Vector2(48, 15), 2.6f, White);
        p.FillCircle(new Vector2(48, 21), 2.6f, White);
        return finish("fan-mark", image);
    }

    /// <summary>A bold red ring with a dark rim, laid on the ground under a danger.</summary>
    private static Sprite paintWarningRing()
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.FillCircle(new Vector2(48, 48), 44, Color4.FromHex("#FF2E2E").WithAlpha(0.3f), 2);
        // The wider dark ring must go first; the red one at the same radius then leaves its edges
        // visible as a rim.
        p.Ring(new Vector2(48, 48), 41, 10, Ink.WithAlpha(0.75f));
        p.Ring(new Vector2(48, 48), 41, 6.5f, Color4.FromHex("#FF2E2E"));
        return finish("warning-ring", image);
    }

    /// <summary>The ball a skill throws: a spiked, glowing red-hot star, so it reads as a danger across the board.</summary>
    private static Sprite paintBall()
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        var centre = new Vector2(Px / 2f, Px / 2f);
        p.FillCircle(centre, 46, Color4.FromHex("#FF5A36").WithAlpha(0.35f), 10);
        var spikes = new Vector2[BallSpikes * 2];
        for (int i = 0; i < spikes.Length; i++)
        {
            // Sixteen points lie 22.5 degrees apart, with even ones at radius 40 as tips and odd
            // ones at 27 as notches. Point 0 is (88, 48) and point 1 about (72.9, 58.3).
            float angle = MathF.PI * i / BallSpikes;
            float radius = i % 2 == 0 ? 40 : 27;
            spikes[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        p.FillPolygon(spikes, Color4.FromHex("#7A1E0E"), 3);
        // The same array is shrunk in place after the dark star is filled. Tips move from 40 to
        // 34.4, so about 5.6 pixels of dark remain around them.
        for (int i = 0; i < spikes.Length; i++)
        {
            spikes[i] = centre + (spikes[i] - centre) * 0.86f;
        }

        p.FillPolygon(spikes, Paint.Radial(Color4.FromHex("#FFD166"), Color4.FromHex("#E63946"), centre - new Vector2(6, 6), 38), 3);
        p.FillCircle(centre, 17, Paint.Radial(White, Color4.FromHex("#FFB703"), centre - new Vector2(5, 5), 18));
        p.FillEllipse(centre - new Vector2(7, 8), new Vector2(6, 4), White.WithAlpha(0.85f));
        return finish("ball", image);
    }

    /// <summary>
    /// Width to height should stay close to BoneSize, or the bone looks stretched: 80/104 is about
    /// 0.77, and 1.3/1.7 about 0.76.
    /// </summary>
    private const int BoneW = 80;
    private const int BoneH = 104;

    /// <summary>A bone leaning a little to the right: a shaft between two pairs of knobs, outlined, shaded and lit.</summary>
    private static Sprite paintBone()
    {
        var image = new PixelImage(BoneW, BoneH);
        var p = new Painter(image);
        var top = new Vector2(48, 24);
        var bottom = new Vector2(32, 80);
        // A vector at right angles to the shaft, 10.5 long, sets the two knobs at each end apart:
        // about (-10.1, -2.9), so the top pair lies near (37.9, 21.1) and (58.1, 26.9).
        var across = Vector2.Normalize(new Vector2(top.Y - bottom.Y, bottom.X - top.X)) * 10.5f;
        var cream = Color4.FromHex("#FFF3D6");
        var shade = Color4.FromHex("#E2B47C");
        void shape(float grow, Paint paint)
        {
            p.FillCapsule(top, bottom, 9.5f + grow, paint);
            foreach (var end in new[] { top, bottom })
            {
                p.FillCircle(end + across, 12 + grow, paint);
                p.FillCircle(end - across, 12 + grow, paint);
            }
        }

        // The whole silhouette is painted in ink, 4.5 pixels larger, before the cream pass.
        // Outlining part by part would leave dark lines where knobs and shaft join. The enlarged
        // shape still fits the canvas, with its lowest edge near y = 99.
        shape(4.5f, Palette.Ink);
        shape(0, Paint.Radial(cream, shade, new Vector2(34, 30), 78));
        p.FillCapsule(top + new Vector2(-3, 8), bottom + new Vector2(-3, -6), 2.5f, White.WithAlpha(0.75f));
        p.FillCircle(top + across + new Vector2(-3, -3), 3.5f, White.WithAlpha(0.8f));
        return finish("bone", image);
    }

    private static Sprite paintBoneGlow()
    {
        var image = new PixelImage(64, 26);
        var p = new Painter(image);
        // The red ellipse goes first and the smaller dark one over its middle, so the red remains
        // as a halo around a shadow.
        p.FillEllipse(new Vector2(32, 13), new Vector2(30, 11), Color4.FromHex("#FF4D3D").WithAlpha(0.6f), 3);
        p.FillEllipse(new Vector2(32, 13), new Vector2(20, 7), Palette.Ink.WithAlpha(0.4f), 3);
        return finish("bone-glow", image);
    }

    private static Sprite paintCookie()
    {
        var image = new PixelImage(Px, Px);
        var p = new Painter(image);
        p.FillCircle(new Vector2(48, 50), 34, Paint.Radial(Color4.FromHex("#F4C27A"), Color4.FromHex("#C98B3A"), new Vector2(40, 40), 38));
        foreach (var (x, y) in new[] { (34, 38), (60, 34), (52, 62), (30, 60), (66, 56) })
        {
            p.FillCircle(new Vector2(x, y), 4, Color4.FromHex("#5A3A1E"));
        }

        // The eyes come after the chips because the chip at (34, 38) reaches into the left eye.
        eyes(p, 46, 10, 5, false);
        return finish("munch", image);
    }
}
