/*
 * Pins the score look-ups of LevelSetting with small hand-built settings, so the expected numbers
 * can be worked out without the shipped configuration. Levels serves the choice of level, scene
 * and mode; Road serves the conversion of score into star road points and progress. Both are
 * static and shared, and the tests only read them. The stage test builds its own setting because
 * it varies unitStageNum.
 */
using Turfstar.Match.Config;

namespace Turfstar.Tests.Config;

public class LevelSettingLookupTests
{
    // Two milestones: score 10 paying 2 points per score point, score 30 paying 5.
    private static readonly LevelSetting Road = new()
    {
        starRoadRewards =
        [
            new StarRoadRewardData { score = 10, unitScore = 2 },
            new StarRoadRewardData { score = 30, unitScore = 5 },
        ],
    };

    /// <summary>
    /// Each scene's score equals that of its last level: scene 0 (6) ends with level 1, scene 1 (9)
    /// with level 2. The test of picked scenes depends on this match.
    /// </summary>
    private static readonly LevelSetting Levels = new()
    {
        levelSettings =
        [
            new LevelData { score = 3 },
            new LevelData { score = 6 },
            new LevelData { score = 9 },
        ],
        sceneSettings =
        [
            new GameSceneData { idx = 0, score = 6 },
            new GameSceneData { idx = 1, score = 9 },
        ],
        gameModes = [new GameModeData { mode = GameMode.Fans }],
    };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)] // equal to a level's score already selects the next one
    [InlineData(8, 2)]
    [InlineData(9, 2)] // at and beyond the last score the last level stays
    [InlineData(500, 2)]
    public void Level_by_score_takes_the_first_level_above_the_score(int score, int expected)
    {
        var level = Levels.getLevelByScore(score, out int idx);

        Assert.Equal(expected, idx);
        // Same, not Equal: the look-up must hand back the list's own entry.
        Assert.Same(Levels.levelSettings[expected], level);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(40, 1)]
    public void Scene_by_score_follows_the_same_rule(int score, int expected)
    {
        var scene = Levels.getSceneByScore(score, out int idx);

        Assert.Equal(expected, idx);
        Assert.Same(Levels.sceneSettings[expected], scene);
    }

    [Theory]
    [InlineData(4, -1, 1, 0)] // nothing picked: the current level and scene
    [InlineData(4, 0, 1, 0)] // the current scene picked
    [InlineData(7, 0, 1, 0)] // an earlier scene: its last level
    [InlineData(1, 1, 2, 1)] // a later scene: its last level too
    public void A_picked_scene_plays_its_last_level(int score, int picked, int expectedLevel, int expectedScene)
    {
        // By score alone, 7 would select level 2 (score 9), but picking scene 0 must bring back
        // level 1, whose score of 6 is the scene's own.
        var level = Levels.pickLevelAndScene(score, picked, out int levelIdx, out int sceneIdx);

        Assert.Equal(expectedLevel, levelIdx);
        Assert.Equal(expectedScene, sceneIdx);
        Assert.Same(Levels.levelSettings[expectedLevel], level);
    }

    [Fact]
    public void Mode_look_up_finds_the_record_or_nothing()
    {
        Assert.Same(Levels.gameModes[0], Levels.getModeData(GameMode.Fans));
        Assert.Null(Levels.getModeData(GameMode.Cake));
    }

    /// <summary>
    /// Each segment pays its own rate: score 20 gives 10 × 2 + 10 × 5 = 70, and score 30 gives 20 +
    /// 20 × 5 = 120.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 10)]
    [InlineData(10, 20)]
    [InlineData(20, 70)]
    [InlineData(30, 120)]
    [InlineData(40, 120)] // nothing accrues past the last milestone
    public void Score_converts_to_star_road_points(int score, int expected) =>
        Assert.Equal(expected, Road.getScoreValByScore(score));

    /// <summary>
    /// Reaching a milestone's score moves toReward on to the next one, but it stays at the last
    /// index, 1, from score 30 on. levelId is the last milestone reached, and is also 0 before the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(29, 1, 0)]
    [InlineData(30, 1, 1)]
    [InlineData(45, 1, 1)]
    public void Milestone_indices_by_score(int score, int toReward, int levelId)
    {
        Assert.Equal(toReward, Road.getToRewardIdByScore(score));
        Assert.Equal(levelId, Road.getLevelIdByScore(score));
    }

    /// <summary>
    /// At a milestone the three values describe different segments. At score 10, cur still holds
    /// the finished first segment (10 × 2 = 20), while whole and next belong to the second (20 × 5
    /// = 100, with 0 gained). At 30 no segment follows, hence the -1 values.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 10, 10)]
    [InlineData(10, 100, 20, 0)]
    [InlineData(15, 100, 25, 25)]
    [InlineData(30, -1, 100, -1)] // at the last milestone's score
    [InlineData(31, 100, 100, 100)] // past it, every size is the last segment's
    public void Segment_sizes_by_score(int score, int whole, int cur, int next)
    {
        Assert.Equal(whole, Road.getLevelScoreValByScore(score));
        Assert.Equal(cur, Road.getcurLevelScoreValByScore(score));
        Assert.Equal(next, Road.getNextLevelScoreValByScore(score));
    }

    [Fact]
    public void Prices_pass_through_unchanged_and_show_one_fixed_text()
    {
        Road.transferComsume(3, 12, out int type, out int num);

        Assert.Equal((3, 12), (type, num));
        Assert.Equal("$6.00", Road.getPriceStr(0));
        Assert.Equal("$6.00", Road.getPriceStr(3));
    }

    /// <summary>
    /// The stage is idx divided by unitStageNum, rounded down, and the sub-stage is the remainder
    /// counted from 1: 17 in groups of 3 gives stage 5 and sub-stage 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 1)]
    [InlineData(3, 2, 0, 3)]
    [InlineData(3, 3, 1, 1)]
    [InlineData(3, 17, 5, 3)]
    [InlineData(5, 7, 1, 3)]
    public void Milestones_group_into_named_stages(int unitStageNum, int idx, int stage, int subStage)
    {
        var road = new LevelSetting { unitStageNum = unitStageNum };

        Assert.Equal(stage, road.getStageIdx(idx));
        Assert.Equal(subStage, road.getSubStage(idx));
    }
}
