/*
 * Paints the chess scene: a chequered floor tile, the wooden front below the board, and the pieces
 * around it. One painter per kind of piece takes the colour as an argument, so the ivory and ebony
 * versions share a shape and differ only by cache key. Each piece is built from the ground up,
 * basePlinth first and then the parts above it, with body supplying the rounded shading. Later
 * shapes hide the joins of earlier ones, so the drawing order matters.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation;

namespace Turfstar.App.Backgrounds;

/// <summary>Chess: a warm wooden chequered floor with bevelled squares, and round, friendly chess pieces.</summary>
public static class ChessArt
{
    private static readonly Color4 Light = Color4.FromHex("#C99A66");
    private static readonly Color4 Dark = Color4.FromHex("#9A6A43");
    private static readonly Color4 Ivory = Color4.FromHex("#FFF4DE");
    private static readonly Color4 Ebony = Color4.FromHex("#4A3A5C");

    /// <summary>Four by four squares of two cells each, with a soft bevel, so the far field reads as one great board.</summary>
    public static Sprite surround(BackdropArt art) => art.cached("chess-floor", () => BackdropArt.tile("chess-floor", p =>
    {
        // Four squares a side, an even number, keep the colours alternating across tile edges:
        // square 3 is dark where the next tile's square 0 is light. An odd number would put two
        // alike side by side.
        float s = p.Image.Width / 4f;
        p.Clear(Color4.Lerp(Dark, Palette.Ink, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                var c = (i + j) % 2 == 0 ? Light : Dark;
                float x = i * s, y = j * s;
                // Each square is inset 1.5 pixels all round, so the dark clear colour shows as a 3
                // pixel groove between neighbours.
                p.FillRoundedRect(x + 1.5f, y + 1.5f, s - 3, s - 3, 6, Color4.Lerp(c, Palette.Ink, 0.18f));
                // Four pixels shorter than the darker square beneath it, which stays visible along
                // the bottom as the bevel.
                p.FillRoundedRect(x + 1.5f, y + 1.5f, s - 3, s - 7, 6, Paint.Vertical(Color4.Lerp(c, Color4.White, 0.12f), c, y, y + s));
                p.FillRoundedRect(x + 8, y + 5, s - 16, 3, 1.5f, Color4.White.WithAlpha(0.18f));
            }
        }
    }));

    /// <summary>The board's wooden front under the map, as wide as the map.</summary>
    public static Sprite front(BackdropArt art, int w) => art.cached("chess-front-" + w, () =>
    {
        // Pixel width of the map, never below 8. The height follows SceneBgChess.FrontHeight, and
        // the top-centre pivot lets the front hang from the board's lower edge.
        int px = Math.Max(8, (int)(w * Match.GameMap.GridSize * BackdropArt.FloorPpu));
        int hPx = (int)(SceneBgChess.FrontHeight * BackdropArt.FloorPpu);
        return BackdropArt.make("chess-front", px, hPx, BackdropArt.FloorPpu, new Vector2(0.5f, 1), p =>
        {
            var wood = Color4.FromHex("#7A4A2E");
            p.FillRoundedRect(0, 0, px, hPx, 5, Paint.Vertical(Color4.Lerp(wood, Color4.White, 0.15f), Color4.Lerp(wood, Palette.Ink, 0.35f), 0, hPx));
            var random = new RandomService(w + 7);
            // Each pass draws the start height, length, end height and then the step from one
            // seeded stream. Adding or reordering a draw changes all the grain after it.
            for (float x = 10; x < px - 30; x += random.Range(30f, 70f))
            {
                p.FillCapsule(new Vector2(x, random.Range(6f, hPx - 6f)), new Vector2(x + random.Range(18f, 40f), random.Range(6f, hPx - 6f)), 0.8f, Color4.Lerp(wood, Palette.Ink, 0.45f).WithAlpha(0.6f));
            }

            // Painted last so that no grain line crosses the bright top edge.
            p.FillRoundedRect(0, 0, px, 3, 1, Color4.Lerp(wood, Color4.White, 0.4f));
        });
    });

    /// <summary>The waiting row: pawn, rook, knight, bishop, in both colours by turns.</summary>
    public static IReadOnlyList<ScatterItem> pieces(BackdropArt art) =>
    [
        new(art.cached("chess-pawn-w", () => paintPawn(Ivory)), new Vector2(1.9f, 2.6f)),
        new(art.cached("chess-rook-b", () => paintRook(Ebony)), new Vector2(2.1f, 3f)),
        new(art.cached("chess-pawn-b", () => paintPawn(Ebony)), new Vector2(1.9f, 2.6f)),
        new(art.cached("chess-bishop-w", () => paintBishop(Ivory)), new Vector2(2f, 3.3f)),
        new(art.cached("chess-rook-w", () => paintRook(Ivory)), new Vector2(2.1f, 3f)),
        new(art.cached("chess-pawn-w2", () => paintPawn(Ivory)), new Vector2(1.9f, 2.6f)),
        new(art.cached("chess-bishop-b", () => paintBishop(Ebony)), new Vector2(2f, 3.3f)),
    ];

    /// <summary>The king (ivory) and the queen (ebony) at the right.</summary>
    public static IReadOnlyList<ScatterItem> royals(BackdropArt art) =>
    [
        new(art.cached("chess-king", () => paintKing(Ivory)), new Vector2(3f, 5f)),
        new(art.cached("chess-queen", () => paintQueen(Ebony)), new Vector2(2.8f, 4.6f)),
    ];

    /// <summary>
    /// Expects the same width and height as the canvas given to prop, since it measures up from the
    /// bottom. On the pawn's 104 pixel canvas the light top spans 80 to 92 and the dark part shows
    /// down to 98. Call it before the body, whose foot overlaps the plinth by a few pixels so no
    /// gap shows.
    /// </summary>
    private static void basePlinth(Painter p, Color4 c, float w, float h)
    {
        p.SoftShadowEllipse(new Vector2(w / 2, h - 8), new Vector2(w * 0.45f, 7), 5, Palette.Ink.WithAlpha(0.35f));
        p.FillRoundedRect(w * 0.1f, h - 22, w * 0.8f, 16, 8, Color4.Lerp(c, Palette.Ink, 0.3f));
        p.FillRoundedRect(w * 0.1f, h - 24, w * 0.8f, 12, 6, c);
    }

    /// <summary>
    /// Half-white at (x, y), reaching the plain colour at distance r. The point is in canvas
    /// pixels, and callers put it up and left of a part's middle, so the pieces are lit from one
    /// side.
    /// </summary>
    private static Paint body(Color4 c, float x, float y, float r) => Paint.Radial(Color4.Lerp(c, Color4.White, 0.5f), c, new Vector2(x, y), r);

    /// <summary>
    /// The pivot sits about 8 pixels above the canvas bottom, near the middle of the shadow. Taller
    /// pieces use a smaller fraction to stay close to that: 0.08 of 104 here, 0.06 of 132 for the
    /// bishop. A new canvas height needs a new fraction.
    /// </summary>
    private static Sprite paintPawn(Color4 c) => BackdropArt.prop("pawn", 76, 104, new Vector2(0.5f, 0.08f), p =>
    {
        basePlinth(p, c, 76, 104);
        p.FillPolygon([new(20, 84), new(30, 44), new(46, 44), new(56, 84)], body(c, 30, 50, 50), 4);
        p.FillEllipse(new Vector2(38, 46), new Vector2(17, 5), Color4.Lerp(c, Palette.Ink, 0.2f));
        // A slightly larger dark disc, one pixel lower than the lit head, leaves a rim of 2.5
        // pixels below and only 0.5 above.
        p.FillCircle(new Vector2(38, 28), 16, Color4.Lerp(c, Palette.Ink, 0.3f));
        p.FillCircle(new Vector2(38, 27), 14.5f, body(c, 32, 20, 24));
        p.FillEllipse(new Vector2(32, 21), new Vector2(5, 3), Color4.White.WithAlpha(0.6f));
    });

    private static Sprite paintRook(Color4 c) => BackdropArt.prop("rook", 84, 120, new Vector2(0.5f, 0.07f), p =>
    {
        basePlinth(p, c, 84, 120);
        p.FillRoundedRect(20, 34, 44, 66, 6, Color4.Lerp(c, Palette.Ink, 0.3f));
        p.FillRoundedRect(22, 34, 40, 64, 5, body(c, 32, 44, 60));
        p.FillRoundedRect(14, 16, 56, 24, 5, Color4.Lerp(c, Palette.Ink, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            // Battlements 14 pixels wide at steps of 19 leave 5 pixel gaps, through which the dark
            // slab behind shows. The band painted after the loop joins them at the base.
            p.FillRoundedRect(16 + i * 19, 8, 14, 28, 4, body(c, 20 + i * 19, 12, 20));
        }

        p.FillRoundedRect(16, 24, 52, 12, 4, body(c, 30, 26, 40));
    });

    private static Sprite paintBishop(Color4 c) => BackdropArt.prop("bishop", 80, 132, new Vector2(0.5f, 0.06f), p =>
    {
        basePlinth(p, c, 80, 132);
        p.FillPolygon([new(22, 112), new(32, 64), new(48, 64), new(58, 112)], body(c, 32, 70, 60), 4);
        p.FillEllipse(new Vector2(40, 44), new Vector2(19, 26), Color4.Lerp(c, Palette.Ink, 0.3f));
        p.FillEllipse(new Vector2(40, 44), new Vector2(17, 24), body(c, 33, 34, 30));
        p.FillCapsule(new Vector2(46, 30), new Vector2(34, 46), 2.5f, Color4.Lerp(c, Palette.Ink, 0.35f));
        p.FillCircle(new Vector2(40, 14), 7, body(c, 38, 11, 9));
        // The collar comes last to cover the join, where the head reaches down to y = 70 and the
        // body starts at 64.
        p.FillEllipse(new Vector2(40, 66), new Vector2(20, 5), Color4.Lerp(c, Palette.Ink, 0.2f));
    });

    private static Sprite paintKing(Color4 c) => BackdropArt.prop("king", 120, 200, new Vector2(0.5f, 0.05f), p =>
    {
        basePlinth(p, c, 120, 200);
        p.FillPolygon([new(30, 178), new(44, 90), new(76, 90), new(90, 178)], body(c, 48, 100, 100), 5);
        p.FillRoundedRect(30, 80, 60, 16, 8, Color4.Lerp(c, Palette.Ink, 0.2f));
        p.FillEllipse(new Vector2(60, 62), new Vector2(28, 24), Color4.Lerp(c, Palette.Ink, 0.3f));
        p.FillEllipse(new Vector2(60, 61), new Vector2(26, 22), body(c, 50, 52, 36));
        // The cross is painted after the head and ends at y = 46, below the head's top at about
        // 39, so it looks planted in it.
        p.FillRoundedRect(54, 10, 12, 36, 4, Palette.Gold);
        p.FillRoundedRect(44, 20, 32, 12, 4, Palette.Gold);
        p.FillEllipse(new Vector2(50, 52), new Vector2(8, 5), Color4.White.WithAlpha(0.6f));
    });

    private static Sprite paintQueen(Color4 c) => BackdropArt.prop("queen", 112, 184, new Vector2(0.5f, 0.05f), p =>
    {
        basePlinth(p, c, 112, 184);
        p.FillPolygon([new(28, 164), new(42, 84), new(70, 84), new(84, 164)], body(c, 44, 96, 90), 5);
        p.FillRoundedRect(28, 74, 56, 16, 8, Color4.Lerp(c, Palette.Ink, 0.2f));
        p.FillPolygon([new(24, 72), new(20, 30), new(38, 50), new(56, 20), new(74, 50), new(92, 30), new(88, 72)], body(c, 44, 40, 60), 4);
        for (int i = 0; i < 3; i++)
        {
            // Balls at x = 20, 56 and 92 sit 2 pixels above the crown's three tips. The middle tip
            // is 10 pixels higher, hence the exception for i == 1; move tips and balls together.
            p.FillCircle(new Vector2(20 + i * 36, 28 - (i == 1 ? 10 : 0)), 6, Palette.Gold);
        }

        p.FillCircle(new Vector2(56, 56), 6, Color4.FromHex("#FF5C9A"));
    });
}
