/*
 * Tests FansController on small owner grids, without a match around it. A test sets the limit with
 * init, asks for fans with generate, which adds at most one per call, and advances them with
 * onUpdate in fixed frames. A new fan does no harm until it has finished appearing, so tests run
 * 0.6 seconds before they expect hits. Hits depend on the fan's owner, and capture by the player
 * starts a count-down that wins the fan's kind. Random choices come from a seeded service, which
 * keeps the runs repeatable.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Modes;

namespace Turfstar.Tests.Modes;

public class FansTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A target that leaves out reach and so takes the interface's default, which makes checkHit
    /// work without a reach to narrow its search.
    /// </summary>
    private sealed class Hero : IMonsterTarget
    {
        public MyBounds Bounds { get; } = new();

        public bool checkInteract(MyBounds bounds) => Bounds.checkOtherInThisBound(bounds);
    }

    /// <summary>A hero that also says how far it reaches, as a hero of a match does.</summary>
    private sealed class ReachingHero : IMonsterTarget
    {
        public MyBounds Bounds { get; } = new();

        public MyBounds? reach => Bounds;

        public bool checkInteract(MyBounds bounds) => Bounds.checkOtherInThisBound(bounds);
    }

    private static FansSetting Setting(params FansData[] fans) => new() { fansDatas = [.. fans] };

    /// <summary>
    /// The cd of 3 is the capture time in seconds that the count-down test relies on.
    /// </summary>
    private static FansData Kind(int uid, bool owned = false, bool grow = false) =>
        new() { uid = uid, cd = 3, speed = 2, owned = owned, growOnCollistion = grow };

    private static FansController Controller(IFansMap map, FansSetting setting, int seed = 5) =>
        new(map, new RandomService(seed), setting, 0, new Node());

    private static void Run(FansController c, float seconds)
    {
        // The small margin absorbs float rounding: sixty steps of 1/60 may add up to just under 1,
        // which would otherwise run a 61st frame.
        for (float t = 0; t < seconds - 1e-4f; t += Frame)
        {
            c.onUpdate(Frame);
        }
    }

    /// <summary>
    /// With 4 as the second argument the result rises by one per fifth of the share: 0.19 still
    /// gives 0, 0.2 gives 1, and a full share gives 5, one above that argument.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.19f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.4f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.8f, 4)]
    [InlineData(1f, 5)]
    public void The_number_of_fans_called_for_grows_with_the_taken_share(float share, int expected) =>
        Assert.Equal(expected, FansController.fansFor(share, 4));

    [Fact]
    public void At_most_one_fan_is_created_per_change_and_never_more_than_the_level_allows()
    {
        var c = Controller(new OwnerGrid(20, 12), Setting(Kind(0, owned: true)));
        c.init(2);

        int[] counts = new int[5];
        // The first call for 0 still creates a fan and the second adds none. The first call for 3
        // adds just one, and the later ones are held at the limit of 2.
        int[] calls = [0, 0, 3, 3, 3];
        for (int i = 0; i < calls.Length; i++)
        {
            c.generate(calls[i]);
            counts[i] = c.fansList.Count;
        }

        Assert.Equal([1, 1, 2, 2, 2], counts);
    }

    /// <summary>
    /// Owner 0 means nobody, so such a fan harms any hero; a fan of owner 2 spares fill 2 and harms
    /// fill 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 1, true)]
    public void A_fan_harms_every_hero_but_its_owner_once_it_has_appeared(int owner, int heroFill, bool hits)
    {
        var map = new OwnerGrid(12, 10).Own(2, 0, 0, 11, 4);
        var c = Controller(map, Setting(Kind(0, owned: true)));
        c.init(1);
        c.generate(0);
        Fans fan = c.fansList[0];
        fan.setOwnderId(owner, owner);
        var hero = new Hero();
        hero.Bounds.setAround(new Vector2(fan.position.X, fan.position.Y), 0.72f);

        Assert.False(c.checkHit(hero, heroFill, false)); // still appearing
        Run(c, 0.6f);
        // The fan may have moved while it appeared, so the hero is placed on it again.
        hero.Bounds.setAround(new Vector2(fan.position.X, fan.position.Y), 0.72f);
        Assert.Equal(hits, c.checkHit(hero, heroFill, false));
    }

    /// <summary>
    /// Compares both queries with a plain scan over all fans, for every cell in every frame, so a
    /// shortcut in the controller that misses a fan or finds one too many shows up at once.
    /// </summary>
    [Fact]
    public void The_hit_and_box_queries_follow_the_fans_as_they_appear_and_move()
    {
        var map = new OwnerGrid(16, 12).Own(2, 6, 0, 9, 11);
        var c = Controller(map, Setting(Kind(0, owned: true), Kind(1, owned: true)));
        c.init(3);
        var hero = new ReachingHero();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            if (frame % 240 == 0)
            {
                // Called at frames 0, 240 and 480 of 720; at one fan per call that makes the three
                // fans expected at the end.
                c.generate(3);
            }

            c.onUpdate(Frame);
            for (int x = 0; x < 16; x++)
            {
                for (int y = 0; y < 12; y++)
                {
                    hero.Bounds.setCell(x, y);
                    bool near = c.fansList.Any(f => f.myBounds.checkOtherInThisBound(hero.Bounds));
                    // shouldJoinInteract leaves out fans that cannot harm fill 3 at this moment,
                    // which is the whole difference between harms and near.
                    bool harms = c.fansList.Any(f => f.shouldJoinInteract(3) && f.myBounds.checkOtherInThisBound(hero.Bounds));
                    Assert.Equal(near, c.checkHasFansAround(hero.Bounds));
                    Assert.Equal(harms, c.checkHit(hero, 3, false));
                }
            }
        }

        Assert.Equal(3, c.fansList.Count);
    }

    [Fact]
    public void An_unowned_fan_keeps_to_the_unowned_cells()
    {
        // The owned columns 6 to 9 span the full height, so a fan that wanders for 20 seconds
        // keeps running up against them.
        var map = new OwnerGrid(16, 12).Own(2, 6, 0, 9, 11);
        var c = Controller(map, Setting(Kind(0, owned: true)));
        c.init(1);
        c.generate(0);
        for (int i = 0; i < 60 * 20; i++)
        {
            c.onUpdate(Frame);
            Fans fan = c.fansList[0];
            Assert.Equal(0, map.ownerAt(fan.curLoc.x, fan.curLoc.y));
        }
    }

    [Theory]
    [InlineData(0, false)] // the cells beyond its owner's are free: it paints them for its owner
    [InlineData(3, true)]  // they belong to another hero: it eats them
    public void A_growing_fan_paints_free_cells_for_its_owner_and_eats_other_heroes_cells(int beyond, bool eats)
    {
        var map = new OwnerGrid(16, 12).Own(2, 0, 0, 7, 11).Own(beyond, 8, 0, 15, 11);
        var c = Controller(map, Setting(Kind(0, owned: true, grow: true)));
        c.init(1);
        c.generate(0);
        Fans fan = c.fansList[0];
        fan.setOwnderId(2, 2);
        // The cell (3, 5) lies inside the owner's columns 0 to 7, so the fan has to reach column 8
        // before it can paint or eat.
        fan.getRightPos(3, 5);
        Run(c, 30f);

        // The two records exclude each other: free ground is only filled, and a rival's ground is
        // only broken.
        Assert.Equal(eats, map.Broken.Count > 0);
        Assert.Equal(!eats, map.Filled.Count > 0);
        Assert.All(map.Filled, f => Assert.Equal(2, f.Owner));
    }

    [Fact]
    public void Capture_count_down_runs_for_the_player_stops_for_a_rival_and_wins_the_kind()
    {
        var map = new OwnerGrid(12, 10);
        // A kind the player does not own yet, so its fans carry the new mark and can be won.
        var c = Controller(map, Setting(Kind(7)));
        var won = new List<int>();
        c.onFansWon = won.Add;
        c.init(2);
        c.generate(0);
        c.generate(1);
        Fans fan = c.fansList[0];
        Assert.True(fan.isNew && fan.newShown);
        Run(c, 0.6f);

        c.checkFollowMe(fan.curLoc.x, fan.curLoc.y);
        Assert.Equal(1, fan.ownerId);
        Assert.True(fan.catchShown);
        Assert.False(fan.newShown);
        Run(c, 1f);
        // One second of the three has passed, so the fill stands near 1/3.
        Assert.InRange(fan.redFill, 0.3f, 0.36f);

        c.checkFollow(fan.curLoc.x, fan.curLoc.y, 3, 3);
        Assert.Equal(3, fan.ownerId);
        // A rival's capture clears the count-down, so the player has to start again from the full
        // 3 seconds.
        Assert.Equal(0, fan.cd);
        Assert.True(fan.newShown);

        c.checkFollowMe(fan.curLoc.x, fan.curLoc.y);
        // Just past the 3 seconds, so the count-down ends and reports uid 7 once.
        Run(c, 3.1f);
        Assert.Equal([7], won);
        Assert.Equal(1, c.fansNum);
        // The win counts for the kind, so the second fan loses its new mark without having been
        // captured.
        Assert.All(c.fansList, f => Assert.False(f.isNew || f.newShown));
        Assert.Equal("Jump", fan.aniState);
    }

    [Fact]
    public void Fans_of_a_hero_whose_cells_are_cleared_belong_to_nobody()
    {
        var c = Controller(new OwnerGrid(12, 10), Setting(Kind(0, owned: true)));
        c.init(2);
        c.generate(0);
        c.generate(1);
        c.fansList[0].setOwnderId(4, 4);
        c.fansList[1].setOwnderId(2, 2);

        c.onGridsCleared(4);

        // Only the fan of the cleared hero 4 falls back to 0; the fan of hero 2 keeps its owner.
        Assert.Equal([0, 2], c.fansList.Select(f => f.ownerId));
    }
}
