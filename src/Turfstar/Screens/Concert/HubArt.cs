/*
 * Paints the hub's sprites in code, pixel by pixel, so none of these pieces is read from an image
 * file. Each property runs its paint method on first read and stores the Sprite in its own backing
 * field, so the properties can be read in any order and share no state. A paint method makes a
 * PixelImage, draws on it through a Painter and wraps it in a named Sprite. Later shapes cover
 * earlier ones, so the order of the calls is part of each picture, and y grows downward from the
 * top edge.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's painted pieces: a concert room with its curtains, the lock of an empty room, the
/// upgrade arrow, the guide's hand, the daily box, the honour cup and the box coin. Each is painted once, the first
/// time the hub asks for it, and kept for the rest of the run.
/// </summary>
public sealed class HubArt
{
    /// <summary>
    /// Canvas of both room sprites in pixels. paintRoom anchors its shapes to these edges, but
    /// curtain widths, floor height and corner radii are fixed pixel counts that do not scale with
    /// it.
    /// </summary>
    public static readonly Vector2 RoomSize = new(160, 280);

    public static readonly Color4 WallTop = Color4.FromHex("#5B3FA8");
    public static readonly Color4 WallLow = Color4.FromHex("#2C1F5E");
    public static readonly Color4 Curtain = Color4.FromHex("#E8445A");
    public static readonly Color4 CurtainDark = Color4.FromHex("#A72A45");
    public static readonly Color4 Floor = Color4.FromHex("#F2B35B");
    /// <summary>
    /// Base of the locked room's wall, curtain and floor: paintRoom mixes it towards black or
    /// white, so changing it recolours them together.
    /// </summary>
    public static readonly Color4 LockedWall = Color4.FromHex("#6A6F8C");
    public static readonly Color4 UpgradeGreen = Color4.FromHex("#49D16B");
    public static readonly Color4 BoxRed = Color4.FromHex("#FF5C6C");

    /// <summary>
    /// The backing field starts null, and ??= paints only then; later reads return the same Sprite,
    /// so users of one HubArt share it.
    /// </summary>
    public Sprite room => field ??= paintRoom(false);

    public Sprite lockedRoom => field ??= paintRoom(true);

    public Sprite padlock => field ??= paintPadlock();

    public Sprite arrow => field ??= paintArrow();

    public Sprite hand => field ??= paintHand();

    public Sprite box => field ??= paintBox();

    public Sprite cup => field ??= paintCup();

    public Sprite coin => field ??= paintCoin();

    public Sprite ring => field ??= paintRing();

    /// <summary>
    /// Comes from MascotArt instead of a paint method here, but is kept in the same way.
    /// </summary>
    public Sprite shadow => field ??= MascotArt.shadow();

    /// <summary>
    /// Draws both room states with the same geometry, so an unlocked room lines up exactly with its
    /// locked look; only the colours and the sprite name depend on the flag.
    /// </summary>
    private static Sprite paintRoom(bool locked)
    {
        int w = (int)RoomSize.X;
        int h = (int)RoomSize.Y;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        var top = locked ? LockedWall : WallTop;
        var low = locked ? Color4.Lerp(LockedWall, Color4.Black, 0.35f) : WallLow;
        // The ink fills the whole canvas and the wall is inset by 5, which leaves a 5-pixel
        // outline.
        p.FillRoundedRect(0, 0, w, h, 26, Palette.Ink);
        p.FillRoundedRect(5, 5, w - 10, h - 10, 22, Paint.Vertical(top, low, 0, h));
        // Spotlight cone from the top of the room onto the stage.
        Vector2[] cone = [new(w / 2f - 16, 16), new(w / 2f + 16, 16), new(w - 26, h - 58), new(26, h - 58)];
        // Drawn after the wall but before curtains and floor, so the floor, starting at y 218,
        // hides the cone's last 4 pixels, which end at 222.
        p.FillPolygon(cone, Color4.White.WithAlpha(locked ? 0.04f : 0.1f));
        var curtain = locked ? Color4.Lerp(LockedWall, Color4.White, 0.2f) : Curtain;
        var curtainDark = locked ? LockedWall : CurtainDark;
        p.FillRoundedRect(5, 5, w - 10, 30, 18, Paint.Vertical(curtain, curtainDark, 5, 35));
        // Each drape narrows from 37 pixels at the top to 15 at the bottom; the right one mirrors
        // the left by measuring from w.
        Vector2[] left = [new(5, 20), new(42, 20), new(20, h - 60), new(5, h - 60)];
        Vector2[] right = [new(w - 5, 20), new(w - 42, 20), new(w - 20, h - 60), new(w - 5, h - 60)];
        p.FillPolygon(left, Paint.Vertical(curtain, curtainDark, 20, h - 60), cornerRadius: 6);
        p.FillPolygon(right, Paint.Vertical(curtain, curtainDark, 20, h - 60), cornerRadius: 6);
        // Five bulbs along the curtain's lower edge: with w at 160 the step is 116 / 4 = 29,
        // giving x 22, 51, 80, 109 and 138, evenly inset on both sides.
        for (int i = 0; i < 5; i++)
        {
            p.FillCircle(new Vector2(22 + i * (w - 44) / 4f, 36), 5, locked ? Color4.White.WithAlpha(0.25f) : Palette.Gold);
        }

        var floor = locked ? Color4.Lerp(LockedWall, Color4.White, 0.15f) : Floor;
        // Covers the drapes' lower ends and stops at h - 5 (218 + 57 = 275), keeping the outline
        // visible below.
        p.FillRoundedRect(5, h - 62, w - 10, 57, 20, Paint.Vertical(floor, Color4.Lerp(floor, Color4.Black, 0.3f), h - 62, h - 5));
        p.FillRoundedRect(14, h - 58, w - 28, 6, 3, Color4.White.WithAlpha(0.3f));
        return new Sprite(locked ? "hubRoomLocked" : "hubRoom", image, 1);
    }

    private static Sprite paintPadlock()
    {
        var image = new PixelImage(72, 84);
        var p = new Painter(image);
        // The shackle goes first so that the body, from y 34 down, covers its lower half.
        p.Ring(new Vector2(36, 30), 20, 9, Palette.Ink);
        p.Ring(new Vector2(36, 30), 20, 4, Color4.FromHex("#D9DDE8"));
        p.FillRoundedRect(6, 34, 60, 46, 12, Palette.Ink);
        p.FillRoundedRect(10, 38, 52, 38, 9, Paint.Vertical(Palette.Gold, Color4.FromHex("#D98A1C"), 38, 76));
        p.FillCircle(new Vector2(36, 52), 6, Palette.Ink);
        p.FillCapsule(new Vector2(36, 54), new Vector2(36, 66), 3, Palette.Ink);
        return new Sprite("hubLock", image, 1);
    }

    private static Sprite paintArrow()
    {
        var image = new PixelImage(48, 52);
        var p = new Painter(image);
        // The tip is at y 2, so the arrow points up; the inner shape repeats the outline further
        // in, leaving an ink edge.
        Vector2[] outline = [new(24, 2), new(46, 26), new(33, 26), new(33, 50), new(15, 50), new(15, 26), new(2, 26)];
        Vector2[] inner = [new(24, 8), new(39, 23), new(29, 23), new(29, 46), new(19, 46), new(19, 23), new(9, 23)];
        p.FillPolygon(outline, Palette.Ink, cornerRadius: 3);
        p.FillPolygon(inner, Paint.Vertical(Color4.Lerp(UpgradeGreen, Color4.White, 0.35f), UpgradeGreen, 8, 46), cornerRadius: 2);
        return new Sprite("hubArrow", image, 1);
    }

    private static Sprite paintHand()
    {
        var image = new PixelImage(80, 96);
        var p = new Painter(image);
        var skin = Color4.FromHex("#FFE0C2");
        // The finger is painted before the palm, which covers its lower end. It points up at x 30,
        // left of the canvas centre at 40, which matters when placing the tip on a target.
        p.FillCapsule(new Vector2(30, 10), new Vector2(30, 50), 12, Palette.Ink);
        p.FillCapsule(new Vector2(30, 10), new Vector2(30, 50), 8, skin);
        p.FillRoundedRect(14, 40, 56, 50, 20, Palette.Ink);
        p.FillRoundedRect(18, 44, 48, 42, 16, skin);
        p.FillEllipse(new Vector2(28, 16), new Vector2(3, 5), Color4.White.WithAlpha(0.7f));
        return new Sprite("hubHand", image, 1);
    }

    private static Sprite paintBox()
    {
        var image = new PixelImage(96, 88);
        var p = new Painter(image);
        p.FillRoundedRect(6, 30, 84, 54, 12, Palette.Ink);
        p.FillRoundedRect(10, 34, 76, 46, 9, Paint.Vertical(BoxRed, Color4.Lerp(BoxRed, Color4.Black, 0.25f), 34, 80));
        // The lid is painted over the body's top and is 4 pixels wider on each side; ribbon and
        // bow follow, centred on x 48.
        p.FillRoundedRect(2, 20, 92, 22, 10, Palette.Ink);
        p.FillRoundedRect(6, 23, 84, 16, 8, Color4.Lerp(BoxRed, Color4.White, 0.25f));
        p.FillRoundedRect(40, 20, 16, 64, 5, Palette.Gold);
        p.FillEllipse(new Vector2(36, 16), new Vector2(14, 9), Palette.Gold);
        p.FillEllipse(new Vector2(60, 16), new Vector2(14, 9), Palette.Gold);
        return new Sprite("hubBox", image, 1);
    }

    private static Sprite paintCup()
    {
        var image = new PixelImage(88, 96);
        var p = new Painter(image);
        var gold = Paint.Vertical(Color4.FromHex("#FFF3B0"), Palette.Gold, 6, 60);
        // Handles come before the bowl, whose ink hides their inner parts; they sit 28 pixels
        // either side of the centre at x 44.
        p.Ring(new Vector2(16, 28), 11, 6, Palette.Gold);
        p.Ring(new Vector2(72, 28), 11, 6, Palette.Gold);
        p.FillRoundedRect(14, 6, 60, 52, 24, Palette.Ink);
        p.FillRoundedRect(18, 9, 52, 46, 21, gold);
        p.FillRoundedRect(38, 54, 12, 20, 4, Palette.Gold);
        p.FillRoundedRect(22, 72, 44, 18, 6, Palette.Ink);
        p.FillRoundedRect(25, 75, 38, 12, 4, Color4.FromHex("#D98A1C"));
        p.FillPolygon(Painter.StarPoints(new Vector2(44, 30), 13, 6, 5), Color4.White.WithAlpha(0.85f));
        return new Sprite("hubCup", image, 1);
    }

    private static Sprite paintCoin()
    {
        var image = new PixelImage(36, 36);
        var p = new Painter(image);
        p.FillCircle(new Vector2(18, 18), 17, Palette.Ink);
        // The gradient's centre lies up and left of the coin's, so the light seems to fall from
        // that side.
        p.FillCircle(new Vector2(18, 18), 14, Paint.Radial(Color4.FromHex("#FFF3B0"), Palette.Gold, new Vector2(13, 12), 18));
        p.FillPolygon(Painter.StarPoints(new Vector2(18, 19), 8, 4, 5), Color4.FromHex("#D98A1C"));
        return new Sprite("hubCoin", image, 1);
    }

    private static Sprite paintRing()
    {
        var image = new PixelImage(128, 128);
        var p = new Painter(image);
        // Only the two rings are drawn, leaving the middle unpainted; the thin white one goes
        // second to show on the gold's outer part.
        p.Ring(new Vector2(64, 64), 56, 10, Palette.Gold);
        p.Ring(new Vector2(64, 64), 60, 3, Color4.White.WithAlpha(0.8f));
        return new Sprite("hubRing", image, 1);
    }
}
