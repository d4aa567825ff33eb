/*
 * Checks the shore around a map: where its pieces and corners sit, which way they face, which
 * sprite they show and how they animate. Each test gets a background from the shared
 * BackdropFixture and reads its nodes and sprites directly, with nothing drawn. Many checks rely
 * on the order of edgePieces: bottom, top, left, right, each from its start.
 */
using System.Numerics;
using Turfstar.App.Backgrounds;
using Turfstar.Engine.Graph;
using Turfstar.Match;

namespace Turfstar.Tests.App.Backgrounds;

public sealed class EdgedSceneBgTests(BackdropFixture fixture) : IClassFixture<BackdropFixture>
{
    private const float Cell = GameMap.GridSize;

    /// <summary>
    /// Pieces a smaller map does not need stay in the list as inactive nodes, so they are filtered
    /// out here; the order of the rest is kept.
    /// </summary>
    private static List<SpriteRenderer> shown(EdgedSceneBg bg) => bg.edgePieces.Where(e => e.Node.ActiveSelf).ToList();

    [Theory]
    [InlineData(SceneBackgrounds.Beach, 30, 18, 15, 9)]
    [InlineData(SceneBackgrounds.Beach, 24, 14, 12, 7)]
    [InlineData(SceneBackgrounds.Beach, 36, 24, 18, 12)]
    [InlineData(SceneBackgrounds.Fire, 36, 22, 18, 11)]
    [InlineData(SceneBackgrounds.Space, 30, 20, 15, 10)]
    // An odd side still gets its last cell edged.
    [InlineData(SceneBackgrounds.Beach, 31, 17, 16, 9)]
    public void Every_side_gets_a_piece_every_two_cells(string id, int w, int h, int along, int up)
    {
        var bg = (EdgedSceneBg)fixture.make(id, w, h).bg;
        var pieces = shown(bg);
        // Each side needs half its cells, rounded up: 31 by 17 gives 16 along and 9 up, 50 pieces
        // in all.
        Assert.Equal(2 * along + 2 * up, pieces.Count);
        float worldW = w * Cell, worldH = h * Cell;
        for (int j = 0; j < along; j++)
        {
            var bottom = pieces[j].Node;
            var top = pieces[along + j].Node;
            Assert.Equal(new Vector2(2 * Cell * j, -1), bottom.Position);
            Assert.Equal((Vector2.One, 0f), (bottom.Scale, bottom.Rotation));
            Assert.Equal(new Vector2(2 * Cell * j, worldH), top.Position);
            // The flip in y turns the piece's inner side, its local up, down towards the map.
            Assert.Equal((new Vector2(1, -1), 0f), (top.Scale, top.Rotation));
        }

        for (int j = 0; j < up; j++)
        {
            var left = pieces[2 * along + j].Node;
            var right = pieces[2 * along + up + j].Node;
            Assert.Equal(new Vector2(0, 2 * Cell * j), left.Position);
            // Flip and turn work together: local up becomes down, and the quarter turn then points
            // it right, into the map. The right side has the turn alone, which points up to the
            // left.
            Assert.Equal((new Vector2(1, -1), 90f), (left.Scale, left.Rotation));
            Assert.Equal(new Vector2(worldW, 2 * Cell * j), right.Position);
            Assert.Equal((Vector2.One, 90f), (right.Scale, right.Rotation));
        }
    }

    [Fact]
    public void The_inner_side_of_every_piece_faces_the_map()
    {
        var bg = (EdgedSceneBg)fixture.make(SceneBackgrounds.Beach, 30, 18).bg;
        var centre = new Vector2(bg.worldW / 2, bg.worldH / 2);
        foreach (var piece in shown(bg))
        {
            // A piece's local up is its inner side.
            var inward = Vector2.TransformNormal(Vector2.UnitY, piece.Node.WorldMatrix);
            var toCentre = centre - piece.Node.WorldPosition;
            // Pieces are not level with the centre, so the two directions rarely match; a positive
            // dot product only asks that they differ by less than 90 degrees.
            Assert.True(Vector2.Dot(inward, toCentre) > 0, $"the piece at {piece.Node.Position} faces away from the map");
        }
    }

    [Fact]
    public void A_smaller_map_reuses_the_pieces_and_hides_the_rest()
    {
        var bg = (EdgedSceneBg)fixture.make(SceneBackgrounds.Beach, 36, 24).bg;
        int made = bg.edgePieces.Count;
        // The first map shows 2 * 18 + 2 * 12 = 60 pieces and this one 38, so 22 must be hidden
        // without the list growing or shrinking.
        bg.init(24, 14);
        Assert.Equal(made, bg.edgePieces.Count);
        Assert.Equal(2 * 12 + 2 * 7, shown(bg).Count);
    }

    /// <summary>Every piece shows frame <paramref name="k"/>, whole or less the inner side the board hides.</summary>
    private static void assertFrame(EdgedSceneBg bg, int k) =>
        Assert.All(shown(bg), p => Assert.True(p.Sprite == bg.seaAniSprs[k] || p.Sprite == bg.outerFrames[k], $"{p.Sprite} is not frame {k}"));

    [Theory]
    [InlineData(SceneBackgrounds.Beach, 30, 18)]
    [InlineData(SceneBackgrounds.Fire, 36, 22)]
    // The last piece of an odd side runs past the map's corner, so its inner side shows.
    [InlineData(SceneBackgrounds.Beach, 31, 17)]
    public void Pieces_whose_inner_side_lies_on_the_map_draw_only_their_outer_part(string id, int w, int h)
    {
        var bg = (EdgedSceneBg)fixture.make(id, w, h).bg;
        int along = EdgedSceneBg.piecesAlong(w);
        int up = EdgedSceneBg.piecesAlong(h);
        var pieces = shown(bg);
        for (int i = 0; i < pieces.Count; i++)
        {
            // Bottom, top, left, right, each from its start.
            int side = i < along ? 0 : i < 2 * along ? 1 : i < 2 * along + up ? 2 : 3;
            int j = side switch { 0 => i, 1 => i - along, 2 => i - 2 * along, _ => i - 2 * along - up };
            // On a map of 31 by 17, top piece 15 starts at cell 30 and covers two cells, one past
            // the corner; left and right piece 8 start at cell 16 and do the same. These stay
            // whole, as does the entire bottom row.
            bool pastOddEnd = side == 1 ? j == along - 1 && w % 2 == 1 : side > 1 && j == up - 1 && h % 2 == 1;
            bool cut = side != 0 && !pastOddEnd;
            Assert.Same(cut ? bg.outerFrames[0] : bg.seaAniSprs[0], pieces[i].Sprite);
        }
    }

    [Fact]
    public void A_piece_less_its_inner_side_draws_the_rest_where_the_whole_piece_did()
    {
        var bg = (EdgedSceneBg)fixture.make(SceneBackgrounds.Fire, 30, 18).bg;
        for (int k = 0; k < bg.seaAniSprs.Count; k++)
        {
            var whole = bg.seaAniSprs[k];
            var outer = bg.outerFrames[k];
            // The sprite's lower edge measured from its node in world units, so that sprites with
            // different pivots and heights can be compared.
            float wholeBottom = -whole.Pivot.Y * whole.NaturalSize.Y;
            float outerBottom = -outer.Pivot.Y * outer.NaturalSize.Y;
            Assert.Same(whole.Image, outer.Image);
            Assert.Equal(wholeBottom, outerBottom, 4);
            // The cut sprite ends exactly at its node's line; everything beyond that line was the
            // inner side.
            Assert.Equal(0f, outerBottom + outer.NaturalSize.Y, 4);
            Assert.Equal(whole.SourceY + whole.SourceHeight, outer.SourceY + outer.SourceHeight);
            Assert.Equal((whole.SourceX, whole.SourceWidth), (outer.SourceX, outer.SourceWidth));
            // Both source rectangles end on the same image row, so the cut only moves the start,
            // by PieceIn units once pixels are converted.
            Assert.Equal(BackdropArt.PieceIn, (outer.SourceY - whole.SourceY) / whole.PixelsPerUnit, 4);
        }
    }

    [Fact]
    public void The_first_piece_plays_the_shore_at_four_frames_a_second_and_every_other_follows()
    {
        var h = fixture.make(SceneBackgrounds.Beach, 30, 18);
        var bg = (EdgedSceneBg)h.bg;
        // edgeSprs holds the followers, so it is one short of the 48 pieces: the first piece runs
        // the animation and the others copy it.
        Assert.Equal(2 * 15 + 2 * 9 - 1, bg.edgeSprs.Count);
        Assert.DoesNotContain(bg.edgePieces[0], bg.edgeSprs);
        assertFrame(bg, 0);

        // Four pictures a second at 60 steps a second is 15 steps each: step 14 still shows the
        // first picture and step 15 the second.
        h.frames(14);
        assertFrame(bg, 0);
        h.frames(1);
        assertFrame(bg, 1);
        // One picture has already passed, so the remaining count - 1 changes bring the loop back
        // to the first.
        h.frames(15 * (bg.seaAniSprs.Count - 1));
        assertFrame(bg, 0);

        bg.destroy();
        Assert.Equal(0, h.timer.listenerCount);

        // A background that goes with its scene, unasked, stops its shore too.
        var other = fixture.make(SceneBackgrounds.Fire, 24, 14);
        Assert.Equal(1, other.timer.listenerCount);
        // Destroying the World node bypasses the background's own destroy, so the listener is
        // given one timer frame to go before it is counted.
        other.bg.tf.Parent!.Destroy();
        other.frames(1);
        Assert.Equal(0, other.timer.listenerCount);
    }

    [Theory]
    [InlineData(30, 18)]
    [InlineData(24, 14)]
    public void Corners_sit_just_inside_the_map_and_reach_the_shore_lines_of_both_sides(int w, int h)
    {
        var bg = (EdgedSceneBg)fixture.make(SceneBackgrounds.Beach, w, h).bg;
        float worldW = w * Cell, worldH = h * Cell;
        // In the order bottom left, top left, bottom right, top right; below, i < 2 therefore
        // picks the left side and an even i the bottom.
        Vector2[] expected = [new(0.2f, 0.2f), new(0, worldH - 0.2f), new(worldW - 0.2f, 0), new(worldW - 0.2f, worldH - 0.2f)];
        var shore = bg.shoreOffsets;
        for (int i = 0; i < 4; i++)
        {
            var corner = bg.corners[i];
            Assert.Equal(expected[i].X, corner.Node.Position.X, 4);
            Assert.Equal(expected[i].Y, corner.Node.Position.Y, 4);
            // The shore ring, at its share of the half size, touches the bottom or top shore line and the side one.
            var ring = corner.Size / 2 * BackdropArt.CornerRing;
            // The offsets are distances outward from the map: X below, Y above, Z left and W
            // right, hence the minus sign on the left and bottom.
            float shoreX = i < 2 ? -shore.Z : worldW + shore.W;
            float shoreY = i % 2 == 0 ? -shore.X : worldH + shore.Y;
            // The distance from the corner's centre to the shore line must equal the ring's half
            // size, or the ring would miss the straight shore it joins.
            Assert.Equal(MathF.Abs(shoreX - expected[i].X), ring.X, 3);
            Assert.Equal(MathF.Abs(shoreY - expected[i].Y), ring.Y, 3);
        }
    }
}
