/*
 * Checks how match backdrops size and place their parts for a map given in cells, and how
 * SceneBackgrounds picks a backdrop from a name or a record. Layout tests call fixture.make, which
 * hands back a harness holding the backdrop and its camera, then compare node positions, sizes or
 * the world boxes from box with numbers worked out from Cell. xUnit shares one BackdropFixture
 * among the tests here, so its art and its painted count carry over from test to test. The last
 * two tests build their own SceneBackgrounds on that same art.
 */
using System.Numerics;
using Turfstar.App.Backgrounds;
using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Storage;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Testing;

namespace Turfstar.Tests.App.Backgrounds;

public sealed class SceneBgLayoutTests(BackdropFixture fixture) : IClassFixture<BackdropFixture>
{
    /// <summary>
    /// World units along one map cell; the floor table below bears out 1.6, since 30 cells must
    /// give a floor 48 wide.
    /// </summary>
    private const float Cell = GameMap.GridSize;

    /// <summary>The world box a renderer covers: its node's place, its size and its sprite's pivot.</summary>
    private static RectF box(SpriteRenderer r)
    {
        // The pivot is a fraction of the drawn size, so the lower-left corner lies pivot times
        // size before the node. A 48 by 28.8 sprite with pivot (0.5, 0.5) at (24, 14.4) gives a
        // box from (0, 0) to (48, 28.8).
        var size = r.DrawSize * r.Node.Scale;
        var pivot = r.Sprite!.Pivot;
        return RectF.FromSize(r.Node.Position - pivot * size, size);
    }

    private static bool overlaps(RectF a, RectF b) => !a.Intersect(b).IsEmpty;

    /// <summary>
    /// Beach, Space, Chess, Football and Fire floors equal the map, such as 26 x 1.6 = 41.6 by 18 x
    /// 1.6 = 28.8. Cheese adds three cells on each side: 22 cells are 35.2, plus 2 x 4.8 makes
    /// 44.8, starting at -4.8. The Pool floor keeps the map's size but sits 0.4 lower.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Floors => new()
    {
        // Kind, map, floor's lower-left corner and size in world units.
        { SceneBackgrounds.Beach, 30, 18, 0, 0, 48, 28.8f },
        { SceneBackgrounds.Space, 28, 16, 0, 0, 44.8f, 25.6f },
        { SceneBackgrounds.Chess, 32, 20, 0, 0, 51.2f, 32 },
        { SceneBackgrounds.Football, 26, 18, 0, 0, 41.6f, 28.8f },
        { SceneBackgrounds.Fire, 36, 22, 0, 0, 57.6f, 35.2f },
        { SceneBackgrounds.Cheese, 22, 14, -4.8f, -4.8f, 44.8f, 32 },
        { SceneBackgrounds.Cheese, 24, 16, -4.8f, -4.8f, 48, 35.2f },
        { SceneBackgrounds.Pool, 32, 22, 0, -0.4f, 51.2f, 35.2f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_floor_is_sized_to_the_map(string id, int w, int h, float x, float y, float fw, float fh)
    {
        var floor = box(fixture.make(id, w, h).bg.floor);
        Assert.Equal(x, floor.MinX, 3);
        Assert.Equal(y, floor.MinY, 3);
        Assert.Equal(fw, floor.Width, 3);
        Assert.Equal(fh, floor.Height, 3);
    }

    [Theory]
    [InlineData(30, 18)]
    [InlineData(36, 24)]
    public void Chess_stretches_its_front_to_the_map_and_moves_its_far_pieces_and_royals_out(int w, int h)
    {
        var bg = (SceneBgChess)fixture.make(SceneBackgrounds.Chess, w, h).bg;
        float worldW = w * Cell, worldH = h * Cell;
        // For 30 by 18 cells the world is 48 by 28.8, so the front is centred at x 24, top stands
        // at y 30.8 and right at x 52. The front's width follows the map, but its height stays at
        // FrontHeight.
        Assert.Equal(new Vector2(worldW / 2, 0), bg.bottom.Node.Position);
        Assert.Equal(worldW, bg.bottom.Size.X, 3);
        Assert.Equal(SceneBgChess.FrontHeight, bg.bottom.Size.Y);
        Assert.Equal(worldH + 2, bg.top.Position.Y, 3);
        Assert.Equal(worldW + 4, bg.right.Position.X, 3);
        var pieces = bg.waitingPieces.Where(p => p.Node.ActiveSelf).ToList();
        // This has to come before Assert.All, which passes on an empty list.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.InRange(p.Node.Position.X, 0, worldW));
    }

    [Theory]
    [InlineData(28, 18)]
    [InlineData(26, 18)]
    public void Football_boards_take_the_floors_width(int w, int h)
    {
        var bg = (SceneFootball)fixture.make(SceneBackgrounds.Football, w, h).bg;
        // The expected width is read from the floor itself, not from w * Cell, so boards and floor
        // have to change together. The goals stay at half the map's height, 14.4 for 18 rows.
        Assert.Equal(bg.floor.Size.X, bg.bottom.Size.X, 3);
        Assert.Equal(bg.floor.Size.X / 2, bg.bottom.Node.Position.X, 3);
        Assert.Equal(h * Cell / 2, bg.goalPieces[0].Node.Position.Y, 3);
        Assert.Equal(h * Cell / 2, bg.goalPieces[1].Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(32, 22)]
    [InlineData(30, 20)]
    public void The_pool_is_a_unit_larger_than_the_map_and_raised_half_a_unit(int w, int h)
    {
        var bg = (ScenePool)fixture.make(SceneBackgrounds.Pool, w, h).bg;
        float worldW = w * Cell, worldH = h * Cell;
        // For 32 by 22 cells the map is 51.2 by 35.2 and edgeBox 52.2 by 36.2. Centred at y 17.6 +
        // 0.5 = 18.1, that box reaches from 0 to 36.2, so the extra height lies wholly above the
        // map while the extra width splits into half a unit per side. These vectors are compared
        // without a tolerance.
        Assert.Equal(new Vector2(worldW + 1, worldH + 1), bg.edgeBox);
        Assert.Equal(new Vector2(worldW / 2, worldH / 2 + 0.5f), bg.bgEdge.Node.Position);
        Assert.Equal(bg.edgeBox + new Vector2(2 * ScenePool.WaterPad), bg.bgEdge.Size);
        Assert.Equal(new Vector2(0, worldH), bg.top.Node.Position);
        Assert.Equal(new Vector2(worldW, 0), bg.right.Node.Position);
        // Nothing on the deck lies on the water or its edge.
        var water = box(bg.coping);
        Assert.All(bg.decorations.Where(d => d.Node.ActiveSelf), d => Assert.False(overlaps(water, box(d)), $"{d.Sprite} at {d.Node.Position} lies on the pool"));
    }

    [Fact]
    public void Fire_puts_its_parts_outside_the_four_sides_and_scatters_its_stuff_around_but_off_the_map()
    {
        var bg = (FireScene)fixture.make(SceneBackgrounds.Fire, 36, 22).bg;
        float worldW = 36 * Cell, worldH = 22 * Cell;
        Assert.True(bg.leftPart.Node.Position.X < 0);
        Assert.True(bg.rightPart.Node.Position.X > worldW);
        Assert.True(bg.topPart.Node.Position.Y > worldH);
        Assert.Equal(worldW, bg.bottomPart.Size.X, 3);
        var stuff = bg.decorations.Where(d => d.Node.ActiveSelf).ToList();
        Assert.NotEmpty(stuff);
        // The map's box is grown by ScatterJitter on every side: the corner moves out by one
        // jitter, so width and height need two. A piece beside the map but closer than that also
        // fails.
        var map = new RectF(-SceneBgBase.ScatterJitter, -SceneBgBase.ScatterJitter, worldW + 2 * SceneBgBase.ScatterJitter, worldH + 2 * SceneBgBase.ScatterJitter);
        Assert.All(stuff, d => Assert.False(overlaps(map, box(d)), $"{d.Sprite} at {d.Node.Position} lies on the map"));
    }

    [Fact]
    public void Scattered_stuff_follows_the_seed_and_its_rate()
    {
        // Each call makes the scene from its seed, sets rate and only then runs init again, so
        // that the positions read afterwards were laid out with that rate. Lists are compared in
        // order, not as sets.
        List<Vector2> places(int seed, float rate)
        {
            var bg = (FireScene)fixture.make(SceneBackgrounds.Fire, 36, 22, seed).bg;
            bg.rate = rate;
            bg.init(36, 22);
            return bg.decorations.Where(d => d.Node.ActiveSelf).Select(d => d.Node.Position).ToList();
        }

        Assert.Equal(places(4, 0.3f), places(4, 0.3f));
        Assert.NotEqual(places(4, 0.3f), places(5, 0.3f));
        Assert.Empty(places(4, 0));
        Assert.True(places(4, 0.6f).Count > places(4, 0.2f).Count);
    }

    [Theory]
    [InlineData(SceneBackgrounds.Beach, 30, 18)]
    [InlineData(SceneBackgrounds.Cheese, 22, 14)]
    [InlineData(SceneBackgrounds.Chess, 36, 24)]
    public void The_far_field_fills_whatever_a_following_camera_shows_and_the_camera_takes_the_colour(string id, int w, int h)
    {
        var harness = fixture.make(id, w, h);
        var tiles = harness.bg.surroundTiles.Where(t => t.Node.ActiveSelf).Select(box).ToList();
        // The four extremes give the bounding box of the active tiles, which must reach
        // SurroundMargin past the map on each side: across 30 cells, from -SurroundMargin to 48 +
        // SurroundMargin.
        float minX = tiles.Min(t => t.MinX), minY = tiles.Min(t => t.MinY);
        float maxX = tiles.Max(t => t.MaxX), maxY = tiles.Max(t => t.MaxY);
        Assert.True(minX <= -SceneBgBase.SurroundMargin && minY <= -SceneBgBase.SurroundMargin);
        Assert.True(maxX >= w * Cell + SceneBgBase.SurroundMargin && maxY >= h * Cell + SceneBgBase.SurroundMargin);
        Assert.Equal(SceneBackgrounds.defaultColour(id), harness.camera.ClearColor);
    }

    [Fact]
    public void A_second_match_on_the_same_scene_and_size_paints_nothing_new()
    {
        foreach (string id in SceneBackgrounds.All)
        {
            fixture.make(id, 30, 18);
        }

        // The count is taken after a first round has painted each kind at this size. Comparing
        // with it, rather than with a fixed number, keeps the test independent of what other tests
        // painted on the shared fixture.
        int painted = fixture.art.painted;
        foreach (string id in SceneBackgrounds.All)
        {
            fixture.make(id, 30, 18);
        }

        Assert.Equal(painted, fixture.art.painted);
    }

    public static TheoryData<string, Type> Kinds => new()
    {
        { SceneBackgrounds.Beach, typeof(SceneBeach) },
        { SceneBackgrounds.Space, typeof(SceneSpace) },
        { SceneBackgrounds.Chess, typeof(SceneBgChess) },
        { SceneBackgrounds.Cheese, typeof(SceneBgCheese) },
        { SceneBackgrounds.Football, typeof(SceneFootball) },
        { SceneBackgrounds.Pool, typeof(ScenePool) },
        { SceneBackgrounds.Fire, typeof(FireScene) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_factory_makes_the_kind_the_record_names(string id, Type kind) =>
        Assert.IsType(kind, fixture.make(id, 24, 14).bg);

    [Fact]
    public void An_unknown_name_gets_the_plain_background_and_one_warning()
    {
        // Both calls use one SceneBackgrounds and the same name, and only warnings naming it are
        // collected, so the second call must stay quiet. The plain background still follows the
        // map: 20 x 1.6 = 32.
        List<string> warnings = LogCapture.LinesDuring(() =>
        {
            var backgrounds = new SceneBackgrounds(new BackdropServices(fixture.art, new TimerManager(new Engine.Timing.Clock()), new Engine.Timing.Clock(), new Engine.Randomness.RandomService(1)));
            var first = backgrounds.create("tpl/bg/moon", Color4.White, 20, 12, null, new Node());
            backgrounds.create("tpl/bg/moon", Color4.White, 20, 12, null, new Node());
            Assert.Equal(typeof(SceneBgBase), first.GetType());
            Assert.Equal(32, first.floor.Size.X, 3);
        }, (level, line) => level == LogLevel.Warning && line.Contains("tpl/bg/moon"));
        Assert.Single(warnings);
    }

    [Fact]
    public void A_scene_record_brings_its_colour_and_a_mode_record_its_kinds_own()
    {
        var backgrounds = new SceneBackgrounds(new BackdropServices(fixture.art, new TimerManager(new Engine.Timing.Clock()), new Engine.Timing.Clock(), new Engine.Randomness.RandomService(1)));
        var camera = new Node().AddComponent<Camera>();
        var scene = new GameSceneData { bg = SceneBackgrounds.Space, bgColor = Color4.FromHex("#102030") };
        var parent = new Node("World");
        var bg = backgrounds.createFor(scene, 30, 18, camera, parent);
        Assert.IsType<SceneSpace>(bg);
        Assert.Same(parent, bg.tf.Parent);
        Assert.Equal(Color4.FromHex("#102030"), camera.ClearColor);

        // The same camera is used again, so the scene's colour must be overwritten. The mode
        // record sets no colour here, which is why the default of its kind is expected.
        var mode = new GameModeData { mode = GameMode.Cake, sceneBg = SceneBackgrounds.Cheese };
        Assert.IsType<SceneBgCheese>(backgrounds.createFor(mode, 22, 14, camera, parent));
        Assert.Equal(SceneBackgrounds.defaultColour(SceneBackgrounds.Cheese), camera.ClearColor);

        // A mode match plays in a scene too; the mode's background is the one it shows.
        Assert.IsType<SceneBgCheese>(backgrounds.createForMatch(scene, mode, 22, 14, camera, parent));
        Assert.IsType<SceneSpace>(backgrounds.createForMatch(scene, null, 30, 18, camera, parent));
    }
}
