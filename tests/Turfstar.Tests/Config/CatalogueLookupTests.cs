/*
 * Checks the lookups on the fan, hero and rating settings: which fans a match may field, which one
 * is next to win, which are free, and how heroes and ratings are found. The catalogue helper
 * builds a fixed fan list and marks the owned ones through init. The lookups walk their lists in
 * order, so the place of the exclusive fan 140 before the regular 141 is part of what is tested.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Randomness;
using Turfstar.Match.Config;

namespace Turfstar.Tests.Config;

public class CatalogueLookupTests
{
    // Scene 0 holds fans 1-3, scene 1 fans 10-12, then an exclusive fan kept out of matches and a later regular one.
    private static FansSetting catalogue(params int[] owned)
    {
        var setting = new FansSetting
        {
            fansDatas =
            [
                new FansData { uid = 1 }, new FansData { uid = 2 }, new FansData { uid = 3 },
                new FansData { uid = 10 }, new FansData { uid = 11 }, new FansData { uid = 12 },
                new FansData { uid = 140, unlockType = 1 }, new FansData { uid = 141 },
            ],
        };
        setting.init(owned, []);
        return setting;
    }

    private static readonly LevelSetting TwoScenes = new()
    {
        sceneSettings = [new GameSceneData { idx = 0, score = 6 }, new GameSceneData { idx = 1, score = 47 }],
    };

    /// <summary>Every fan <see cref="FansSetting.getRandomInLevel"/> returns over many draws.</summary>
    private static int[] drawn(FansSetting fans, int lv, bool hasShownNew)
    {
        // At most six fans are ever candidates in these cases, so 300 draws from a fixed seed show
        // the whole set rather than one lucky pick.
        var random = new RandomService(21);
        return Enumerable.Range(0, 300).Select(_ => fans.getRandomInLevel(lv, hasShownNew, random).uid).Distinct().Order().ToArray();
    }

    /// <summary>
    /// The run starts at the first uid of at least ten times the level and stays within that block
    /// of ten: level 0 ends before 10. Level 20 looks for 200, finds nothing and falls back to the
    /// head, from where only the exclusive 140 stops it.
    /// </summary>
    [Theory]
    [InlineData(0, false, new int[0], new[] { 1, 2, 3 })]
    [InlineData(1, false, new int[0], new[] { 10, 11, 12 })]
    [InlineData(0, true, new[] { 1, 2 }, new[] { 1, 2 })] // after a new fan only the owned front of the run
    [InlineData(0, true, new[] { 1, 3 }, new[] { 1 })]
    [InlineData(0, true, new int[0], new[] { 1 })] // the first candidate already stops the run
    [InlineData(20, false, new int[0], new[] { 1, 2, 3, 10, 11, 12 })] // no fan at or above 200: the run starts at the head
    [InlineData(14, false, new int[0], new[] { 140 })] // the run stops at once on an exclusive fan
    public void Match_fans_come_from_the_scene_run(int lv, bool hasShownNew, int[] owned, int[] expected) =>
        Assert.Equal(expected, drawn(catalogue(owned), lv, hasShownNew));

    /// <summary>
    /// Scene 0 has the score 6, and reaching it opens scene 1: at score 0 only fans 1 to 3 count,
    /// at 6 the search goes on to 10.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 1)]
    [InlineData(0, new[] { 1, 2 }, 3)]
    [InlineData(0, new[] { 1, 2, 3 }, null)] // scene 1's fans are not reached yet
    [InlineData(6, new[] { 1, 2, 3 }, 10)]
    [InlineData(6, new[] { 1, 2, 3, 10, 11, 12 }, null)] // stops at the exclusive fan though 141 is not owned
    public void The_first_fan_still_to_win_is_among_the_reached_scenes(int score, int[] owned, int? expected) =>
        Assert.Equal(expected, catalogue(owned).getRandomLocked(TwoScenes, score)?.uid);

    [Fact]
    public void Free_fans_skip_the_unowned_the_booked_and_the_exceptions()
    {
        var fans = new FansSetting { fansDatas = [new FansData { uid = 1 }, new FansData { uid = 2 }, new FansData { uid = 3 }, new FansData { uid = 4 }] };
        // Fan 1 is not owned and fan 3 is booked, which leaves 2 and 4; the -1 and 0 among the
        // booked ids match no fan and are passed over.
        fans.init([2, 3, 4], [-1, 3, 0]);

        Assert.Equal(2, fans.getRandomFans([])?.uid);
        Assert.Equal(4, fans.getRandomFans([2])?.uid);
        Assert.Null(fans.getRandomFans([2, 4]));
        Assert.True(fans.getDataByUID(3)!.used);
        Assert.Null(fans.getDataByUID(99));
    }

    [Fact]
    public void Owning_an_unknown_fan_or_hero_passes_it_over_and_marks_the_known_ones()
    {
        // The unknown 99 stands between two known ids, so stopping at it would leave fan 2
        // unowned.
        var fans = catalogue(1, 99, 2);
        Assert.True(fans.getDataByUID(1)!.owned && fans.getDataByUID(2)!.owned);
        Assert.False(fans.getDataByUID(3)!.owned);
        var roles = new RoleSetting { roles = [new RoleData { uid = 1 }, new RoleData { uid = 2 }] };
        roles.init([7, 1]);
        Assert.True(roles.roles[0].unlocked);
        Assert.False(roles.roles[1].unlocked);
    }

    [Fact]
    public void Heroes_are_found_by_id_skill_and_index_and_marked_owned()
    {
        var roles = new RoleSetting
        {
            roles =
            [
                new RoleData { uid = 1, roleSkill = (int)RoleSkill.BOUNCING_BALL },
                new RoleData { uid = 2, roleSkill = (int)RoleSkill.RASH },
                new RoleData { uid = 5, roleSkill = (int)RoleSkill.RASH },
            ],
        };

        roles.init([5]);

        Assert.Same(roles.roles[2], roles.getRoleDataByUID(5));
        Assert.Null(roles.getRoleDataByUID(3));
        // Two heroes share this skill, and the first in list order is returned.
        Assert.Same(roles.roles[1], roles.getRoleDataBySkill((int)RoleSkill.RASH));
        Assert.Null(roles.getRoleDataBySkill((int)RoleSkill.PAUSE));
        // A position in the list, not an id: uid 5 stands third, and a missing uid gives -1.
        Assert.Equal(2, roles.getRoleIdxByUId(5));
        Assert.Equal(-1, roles.getRoleIdxByUId(4));
        Assert.Equal([false, false, true], roles.roles.Select(r => r.unlocked));
    }

    /// <summary>
    /// The rating is the index of the last threshold reached: 49 cells pass 10 and 25 and rate 1,
    /// fewer than 10 rate -1, and 400 stays at the top index 3.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(9, -1)]
    [InlineData(10, 0)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(400, 3)]
    public void Capture_rating_counts_the_thresholds_reached(int cells, int expected) =>
        Assert.Equal(expected, new GlobalSetting { countEvaluate = [10, 25, 50, 100] }.evaluate(cells));
}
