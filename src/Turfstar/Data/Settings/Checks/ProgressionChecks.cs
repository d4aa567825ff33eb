/*
 * Checks the progression numbers of a loaded GameConfig against the score cap and against each
 * other, and records contradictions in the shared ConfigProblems with file, field path and
 * message. The entry point check runs the private checks one after another; none returns a result
 * or stops the next, so a single run gathers problems from all of them. A level's or scene's score
 * is read as the upper end of its span, the point where the next one opens. Star-road milestones
 * and mode scores are tied to the same scale.
 */
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings.Checks;

/// <summary>How levels, scenes, the star road, the modes and the rewards fit the player's score and each other.</summary>
public static class ProgressionChecks
{
    private const string Levels = ConfigFiles.LevelSetting;

    /// <summary>The player's score never exceeds this.</summary>
    public const int ScoreCap = 46;

    /// <summary>Star-road milestones pay one of these item types.</summary>
    public static readonly IReadOnlySet<int> StarRoadTypes = new HashSet<int>
    {
        (int)ItemType.Gold, (int)ItemType.Diamond, (int)ItemType.Fans, (int)ItemType.Hero,
        (int)ItemType.WinBox, (int)ItemType.NewWorld, (int)ItemType.NewEvent,
    };

    /// <summary>The guided first match walks cells up to this column and row.</summary>
    public static readonly IntPair GuidedMatchMinMap = new(13, 5);

    /// <summary>The Fans mode keeps its fans this many cells in from the edges, and one robot per edge.</summary>
    public const int FansModeMargin = 6;

    public const int FansModeMaxRobots = 3;

    /// <summary>
    /// Each p.check call states the rule that must hold, and its message describes the case where
    /// it does not. Keep new rules in that sense, or good data will be reported.
    /// </summary>
    public static void check(GameConfig config, ConfigProblems p)
    {
        var data = config.dataModule;
        checkScoreRange(data, p);
        checkGuidedMatch(data, p);
        checkStarRoad(config, p);
        checkModes(config, p);
        // The first scene loses the rate once for each later scene. With 5 scenes a rate of 0.2
        // takes off 0.8 and passes, while 0.25 takes off 1, leaves nothing and is reported.
        int scenes = data.sceneSettings.Count;
        p.check((scenes - 1) * config.settings.winBoxDecreaseRate < 1, ConfigFiles.Setting, "winBoxDecreaseRate",
            $"with {scenes} scenes a match in the first scene would pay no box points or fewer than none");
    }

    /// <summary>
    /// Spans end at their score, so the last level and the last scene must end strictly above the
    /// cap: an end of 46 would leave a player with 46 points outside every span, while 47 is
    /// enough.
    /// </summary>
    private static void checkScoreRange(LevelSetting data, ConfigProblems p)
    {
        // The count test protects [^1], which throws on an empty list.
        if (data.levelSettings.Count > 0)
        {
            p.check(data.levelSettings[^1].score > ScoreCap, Levels, $"levelSettings[{data.levelSettings.Count - 1}].score",
                $"the last level must reach past the score cap {ScoreCap}");
        }

        if (data.sceneSettings.Count > 0)
        {
            p.check(data.sceneSettings[^1].score > ScoreCap, Levels, $"sceneSettings[{data.sceneSettings.Count - 1}].score",
                $"the last scene must reach past the score cap {ScoreCap}");
        }

        // Each scene must end where some level ends. With level scores 10, 20 and 47, a scene
        // ending at 20 passes and one ending at 15 is reported, because the level from 10 to 20
        // would lie in two scenes. Ends above the cap are exempt, since no player gets there.
        for (int s = 0; s < data.sceneSettings.Count; s++)
        {
            int bound = data.sceneSettings[s].score;
            p.check(bound > ScoreCap || data.levelSettings.Any(l => l.score == bound), Levels, $"sceneSettings[{s}].score",
                $"{bound} is no level's score, so a level would straddle two scenes");
        }
    }

    /// <summary>
    /// Only the first level and the first entry of its map sizes are examined, as those are what
    /// the guided match relies on.
    /// </summary>
    private static void checkGuidedMatch(LevelSetting data, ConfigProblems p)
    {
        if (data.levelSettings.Count == 0)
        {
            return;
        }

        var first = data.levelSettings[0];
        var map = first.mapSize.Count > 0 ? first.mapSize[0] : default;
        p.check(map.x >= GuidedMatchMinMap.x && map.y >= GuidedMatchMinMap.y, Levels, "levelSettings[0].mapSize[0]",
            $"the guided first match needs at least {GuidedMatchMinMap.x} × {GuidedMatchMinMap.y} cells");
        p.check(first.trapNum == 0, Levels, "levelSettings[0].trapNum", "a trap slot lies on the guided first match's path");
        p.check(!first.hasEvent, Levels, "levelSettings[0].hasEvent", "the guided first match has no event");
        // The three walker counts are summed so that one problem covers them together.
        p.check(first.dayWalkerNum + first.edgeWalkerNum + first.breakerWalkerNum == 0, Levels, "levelSettings[0]",
            "the guided first match has no walkers");
    }

    private static void checkStarRoad(GameConfig config, ConfigProblems p)
    {
        var data = config.dataModule;
        var road = data.starRoadRewards;
        if (road.Count > 0)
        {
            p.check(road[^1].score > ScoreCap, Levels, $"starRoadRewards[{road.Count - 1}].score",
                $"a last milestone at or below the score cap {ScoreCap} leaves the results screen without a next segment");
        }

        // Turns true at the first fan milestone, whether or not it passes, so the rule against fan
        // 1 binds that milestone alone.
        bool fanSeen = false;
        for (int i = 0; i < road.Count; i++)
        {
            var e = road[i];
            string at = $"starRoadRewards[{i}]";
            if (!StarRoadTypes.Contains(e.rewardType))
            {
                p.add(Levels, at + ".rewardType", $"{e.rewardType} is not an item the star road pays");
                // An unknown type is recorded once and skipped, so the default case below only
                // ever sees gold, diamonds and win boxes.
                continue;
            }

            switch ((ItemType)e.rewardType)
            {
                case ItemType.NewWorld:
                    p.check(e.extraRewardType == (int)ItemType.Diamond, Levels, at + ".extraRewardType", "a new world pays its extra in diamonds");
                    // Scene N opens where scene N - 1 ends. With scene scores 10, 25 and 50, a
                    // milestone for scene 2 must stand at 25. The range tests come first because
                    // they keep the index valid; scene 0 is refused since it has no predecessor.
                    p.check(e.numOrId >= 1 && e.numOrId < data.sceneSettings.Count && data.sceneSettings[e.numOrId - 1].score == e.score,
                        Levels, at + ".numOrId", $"scene {e.numOrId} does not open at score {e.score}");
                    break;
                case ItemType.NewEvent:
                    p.check(e.extraRewardType == (int)ItemType.FansCoin, Levels, at + ".extraRewardType", "a new event pays its extra in fans coins");
                    // A mode that is not found gives null, which equals no score, so an unknown id
                    // is reported by the same test.
                    p.check(data.getModeData((GameMode)e.numOrId)?.score == e.score, Levels, at + ".numOrId",
                        $"mode {e.numOrId} does not open at score {e.score}");
                    break;
                case ItemType.Hero:
                    // This is one half of a two-way rule: the milestone must name a star-road
                    // hero, and RoleChecks.checkObtainable requires a milestone for each such
                    // hero. Change both together.
                    p.check(config.roleSetting.getRoleDataByUID(e.numOrId)?.unlockCondition == (int)ItemType.StarRoad, Levels, at + ".numOrId",
                        $"hero {e.numOrId} is not a star-road hero");
                    break;
                case ItemType.Fans:
                    var fan = config.fansSetting.getDataByUID(e.numOrId);
                    // The pattern also fails on null, so a fan id missing from the catalogue is
                    // reported here too.
                    p.check(fan is { unlockType: not 0 }, Levels, at + ".numOrId",
                        $"fan {e.numOrId} is not an exclusive fan, so the milestone may give one the player already has");
                    p.check(fanSeen || e.numOrId >= 2, Levels, at + ".numOrId", "the first fan milestone must not give fan 1");
                    fanSeen = true;
                    break;
                default:
                    // Win boxes may leave numOrId at 0; gold and diamonds need a positive amount.
                    p.check(e.numOrId > 0 || e.rewardType == (int)ItemType.WinBox, Levels, at + ".numOrId", "the milestone pays nothing");
                    break;
            }
        }
    }

    private static void checkModes(GameConfig config, ConfigProblems p)
    {
        var modes = config.dataModule.gameModes;
        var seen = new HashSet<int>();
        for (int i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            string at = $"gameModes[{i}]";
            // The range is tested before Add, so an out-of-range score never enters the set. With
            // scores 5, 9, 5 the third mode is reported, not the first.
            p.check(mode.score is >= 1 and <= ScoreCap && seen.Add(mode.score), Levels, at + ".score",
                $"{mode.score} is not a distinct score between 1 and {ScoreCap}");
            // The coin value is tested first so that the remainder never divides by zero. At 20
            // coins a win, a reward of 60 is three wins and passes; 50 leaves 10 over and is
            // reported.
            p.check(config.settings.activityFansCoin > 0 && mode.rewardNum > 0 && mode.rewardNum % config.settings.activityFansCoin == 0,
                Levels, at + ".rewardNum", $"{mode.rewardNum} is not a whole number of wins paying {config.settings.activityFansCoin}");
            if (mode.mode == GameMode.Fans)
            {
                checkFansMode(config, mode, at, p);
            }
        }
    }

    private static void checkFansMode(GameConfig config, GameModeData mode, string at, ConfigProblems p)
    {
        p.check(mode.aiNum <= FansModeMaxRobots, Levels, at + ".aiNum", $"{mode.aiNum} robots; the Fans mode has one start per edge");
        p.check(mode.valI > 0, Levels, at + ".valI", $"{mode.valI} mode fans");
        p.check(mode.valF > 0 && mode.valF <= 1, Levels, at + ".valF", $"{mode.valF} is not a share above 0 and at most 1");
        for (int m = 0; m < mode.mapSize.Count; m++)
        {
            var size = mode.mapSize[m];
            // The margin comes off each dimension once, so a 13 × 11 map has room for 7 × 5 = 35
            // fans.
            int area = (size.x - FansModeMargin) * (size.y - FansModeMargin);
            // Both sides are tested on their own because two negative factors give a positive
            // area: 4 × 4 would come out as 4.
            p.check(size.x > FansModeMargin && size.y > FansModeMargin && mode.valI <= area, Levels, at + ".valI",
                $"mapSize[{m}], {size.x} × {size.y}, has room for {Math.Max(area, 0)} mode fans, not {mode.valI}");
        }

        // Catchers are the robots plus the player, so 3 robots need 4 colours.
        p.check(config.sceneValues.catchFans.catchFansColors.Count >= mode.aiNum + 1, ConfigFiles.SceneValues, "catchFans.catchFansColors",
            $"needs a colour for each of the {mode.aiNum + 1} catchers");
        p.check(config.sceneValues.catchFans.maxFansKind >= 1, ConfigFiles.SceneValues, "catchFans.maxFansKind", "at least one kind of fan");
    }
}
