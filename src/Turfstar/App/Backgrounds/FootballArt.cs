/*
 * Paints the football map's pictures by code: plain and striped grass, line, goal, corner flag,
 * advertising boards and a stand of fans. The methods go through BackdropArt's cache under a key;
 * grass keys carry the background colour and board keys the map width, because those pictures
 * change with them. Both grass pictures take their colours from grassLight and grassDark, so the
 * floor and its surroundings stay matched. Painters use pixels with y growing downwards, and paint
 * from back to front.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>Football: mown grass in stripes, white lines and goals, bright boards and a stand full of fans.</summary>
public static class FootballArt
{
    /// <summary>
    /// World units. Goal and flag are painted at 40 pixels a unit (104 by 256 and 36 by 64), so a
    /// change here needs the same change in their painters; the stand works out its pixels from its
    /// size.
    /// </summary>
    public static readonly Vector2 GoalSize = new(2.6f, 6.4f);
    public static readonly Vector2 FlagSize = new(0.9f, 1.6f);
    public static readonly Vector2 StandSize = new(6.4f, 5.2f);

    /// <summary>
    /// Used for the plain floor and for the light stripes, so the two blend where they meet.
    /// </summary>
    public static Color4 grassLight(Color4 bg) => Color4.Lerp(bg, Color4.White, 0.12f);

    /// <summary>
    /// Mixes 30% of a fixed green into the background colour, so the dark stripes follow the map's
    /// colour.
    /// </summary>
    public static Color4 grassDark(Color4 bg) => Color4.Lerp(bg, Color4.FromHex("#1F6B2A"), 0.3f);

    public static Sprite grass(BackdropArt art, Color4 bg) => art.cached("football-grass-" + bg.ToHex(), () => BackdropArt.solid("grass", grassLight(bg)));

    /// <summary>Stripes two cells wide across the tile, as a mower leaves them.</summary>
    public static Sprite surround(BackdropArt art, Color4 bg) => art.cached("football-stripes-" + bg.ToHex(), () => BackdropArt.tile("football-stripes", p =>
    {
        // The light colour fills the tile and only the first and third quarters are painted dark.
        // The tile starts dark and ends light, so the stripes keep alternating when it repeats.
        p.Clear(grassLight(bg));
        float s = p.Image.Width / 4f;
        for (int i = 0; i < 4; i += 2)
        {
            p.FillRoundedRect(i * s, -2, s, p.Image.Height + 4, 0, grassDark(bg));
        }

        var random = new RandomService(3);
        var blade = Color4.Lerp(grassDark(bg), Palette.Ink, 0.2f).WithAlpha(0.35f);
        for (int i = 0; i < 50; i++)
        {
            // Blades aren't wrapped, so they start 4 pixels in: the tip, 1.5 right and 4 up, still
            // lies on the tile.
            float x = random.Range(4f, p.Image.Width - 4), y = random.Range(4f, p.Image.Height - 4);
            p.FillCapsule(new Vector2(x, y), new Vector2(x + 1.5f, y - 4), 0.8f, blade);
        }
    }));

    /// <summary>
    /// 4 by 4 pixels at 4 a unit make a square of one world unit with its pivot in a corner, so
    /// scaling it gives the line's length and width directly.
    /// </summary>
    public static Sprite line(BackdropArt art) => art.cached("football-line", () => BackdropArt.make("line", 4, 4, 4, new Vector2(0, 0), p => p.Clear(Color4.White.WithAlpha(0.9f))));

    /// <summary>A goal seen from above at a slant: posts, crossbar and net, its mouth facing right (the map).</summary>
    public static Sprite goal(BackdropArt art) => art.cached("football-goal", () => BackdropArt.prop("goal", 104, 256, new Vector2(0.8f, 0.5f), p =>
    {
        var net = Color4.White.WithAlpha(0.45f);
        // The shaded ground comes first, then the net, then the frame, whose thick posts hide the
        // loose ends of the net.
        p.FillRoundedRect(10, 24, 78, 208, 10, Color4.Lerp(Color4.FromHex("#2E7D32"), Palette.Ink, 0.3f).WithAlpha(0.35f));
        // Cords run every 12 pixels both ways, which makes the meshes square.
        for (float y = 30; y < 228; y += 12)
        {
            p.FillCapsule(new Vector2(14, y), new Vector2(86, y), 0.9f, net);
        }

        for (float x = 16; x < 86; x += 12)
        {
            p.FillCapsule(new Vector2(x, 28), new Vector2(x, 228), 0.9f, net);
        }

        // The mouth stands at x = 86 of 104, close to the pivot at 0.8, so the goal is placed by
        // its mouth. The bars thin from 5 at the mouth to 3 at the back for depth.
        p.FillCapsule(new Vector2(86, 20), new Vector2(86, 236), 5, Color4.White);
        p.FillCapsule(new Vector2(12, 24), new Vector2(86, 20), 4, Color4.White);
        p.FillCapsule(new Vector2(12, 232), new Vector2(86, 236), 4, Color4.White);
        p.FillCapsule(new Vector2(12, 24), new Vector2(12, 232), 3, Color4.FromHex("#E8E8E8"));
    }));

    /// <summary>
    /// The pivot is about the foot of the pole (5.4 against x = 6, 60.8 against y = 60), so the
    /// flag stands where it is placed.
    /// </summary>
    public static Sprite flag(BackdropArt art) => art.cached("football-flag", () => BackdropArt.prop("flag", 36, 64, new Vector2(0.15f, 0.05f), p =>
    {
        p.SoftShadowEllipse(new Vector2(8, 60), new Vector2(7, 3), 2, Palette.Ink.WithAlpha(0.3f));
        p.FillCapsule(new Vector2(6, 6), new Vector2(6, 60), 2, Color4.White);
        p.FillPolygon([new(8, 4), new(34, 12), new(8, 24)], Color4.FromHex("#FF5C5C"), 1.5f);
    }));

    /// <summary>The boards along the near side: bright panels with a white stripe, as wide as the floor.</summary>
    public static Sprite boards(BackdropArt art, int w) => art.cached("football-boards-" + w, () =>
    {
        int px = Math.Max(8, (int)(w * Match.GameMap.GridSize * BackdropArt.FloorPpu));
        int hPx = (int)(SceneFootball.BoardsHeight * BackdropArt.FloorPpu);
        Color4[] colours = [Color4.FromHex("#3D8BFF"), Color4.FromHex("#FFC93C"), Color4.FromHex("#FF5C9A"), Color4.FromHex("#7CFFB2")];
        return BackdropArt.make("boards", px, hPx, BackdropArt.FloorPpu, new Vector2(0.5f, 1), p =>
        {
            // A panel is four cells wide. With 10 cells the panels start at cells 0, 4 and 8, and
            // the picture's end cuts the third in half.
            float panel = 4 * Match.GameMap.GridSize * BackdropArt.FloorPpu;
            int k = 0;
            for (float x = 0; x < px; x += panel, k++)
            {
                // The four colours repeat, so the fifth panel is blue again.
                var c = colours[k % colours.Length];
                p.FillRoundedRect(x + 1, 0, panel - 2, hPx, 4, Color4.Lerp(c, Palette.Ink, 0.35f));
                // Stops 4 pixels short of the darker panel beneath, which leaves a shaded lip
                // along the bottom.
                p.FillRoundedRect(x + 1, 0, panel - 2, hPx - 4, 4, c);
                p.FillRoundedRect(x + panel * 0.2f, hPx * 0.35f, panel * 0.6f, hPx * 0.22f, 3, Color4.White.WithAlpha(0.85f));
            }
        });
    });

    /// <summary>A stretch of stand: rows of seats with fans in every colour, stepping up away from the pitch.</summary>
    public static Sprite stand(BackdropArt art) => art.cached("football-stand", () =>
    {
        // Half the usual density, handed to make as well, so the stand keeps its world size with a
        // quarter of the pixels.
        int w = (int)(StandSize.X * BackdropArt.PiecePpu / 2), h = (int)(StandSize.Y * BackdropArt.PiecePpu / 2);
        return BackdropArt.make("stand", w, h, BackdropArt.PiecePpu / 2, Vector2.Zero, p =>
        {
            p.Clear(Color4.FromHex("#5B6B8C"));
            var random = new RandomService(9);
            Color4[] shirts = [Color4.FromHex("#FF5C5C"), Color4.FromHex("#FFC93C"), Color4.FromHex("#3D8BFF"), Color4.FromHex("#FFFFFF"), Color4.FromHex("#FF8AD8"), Color4.FromHex("#7CFFB2")];
            int rows = 5;
            float rowH = h / (float)rows;
            for (int r = 0; r < rows; r++)
            {
                // Row 0 is the lowest, and later rows climb towards the top of the picture. The
                // float row height lets five rows fill it without a remainder.
                float y = h - (r + 1) * rowH;
                p.FillRoundedRect(0, y + rowH * 0.65f, w, rowH * 0.35f, 0, Color4.FromHex("#7D8DAE"));
                // Odd rows start 6 pixels further on, half the 12-pixel spacing, so the fans sit
                // between those of the next row.
                for (float x = 6 + (r % 2) * 6; x < w - 4; x += 12)
                {
                    var shirt = shirts[random.Range(0, shirts.Length)];
                    // The body goes in before the head and after the seats, so the head overlaps
                    // the shirt and the fan covers the bench.
                    p.FillEllipse(new Vector2(x, y + rowH * 0.6f), new Vector2(5, 4), shirt);
                    p.FillCircle(new Vector2(x, y + rowH * 0.3f), 3.6f, Color4.FromHex("#FFD7B0"));
                }
            }

            p.FillRoundedRect(0, h - 4, w, 4, 0, Color4.FromHex("#3E4A66"));
        });
    });
}
