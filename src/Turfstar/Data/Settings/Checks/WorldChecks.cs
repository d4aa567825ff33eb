/*
 * Tests the parts of a LevelSetting that shape progress between matches, and writes each broken
 * rule to the shared ConfigProblems instead of throwing. The entry method runs the scene, star
 * road and mode checks in turn, then tests the colour sets and each trap layout. Checking goes on
 * after a problem is recorded, so later steps must cope with values that an earlier step has
 * refused. GameConfig.prepare raises what was collected once its checks are done.
 */
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the scene list, the star road, the special modes, the colour sets and the trap layouts.</summary>
public static class WorldChecks
{
    private const string File = ConfigFiles.LevelSetting;

    /// <summary>The results screen names sub-steps with a fixed list of three suffixes.</summary>
    public const int MaxUnitStageNum = 3;

    public static void check(LevelSetting levels, ConfigProblems p)
    {
        checkScenes(levels, p);
        checkStarRoad(levels, p);
        checkModes(levels, p);
        p.check(levels.gridAndTails.Count > 0, File, "gridAndTails", "there is no hero colour set");
        foreach (var (id, layout) in levels.trapLayouts)
        {
            checkLayout(layout, $"trapLayouts[\"{id}\"]", p);
        }
    }

    private static void checkScenes(LevelSetting levels, ConfigProblems p)
    {
        var scenes = levels.sceneSettings;
        p.check(scenes.Count > 0, File, "sceneSettings", "the scene list is empty");
        for (int i = 0; i < scenes.Count; i++)
        {
            string at = $"sceneSettings[{i}]";
            p.check(scenes[i].idx == i, File, at + ".idx", $"{scenes[i].idx} is not the scene's place in the list");
            // The first scene has no predecessor. The guard must wrap the whole call, because the
            // message reads entry i - 1 even when the rule holds. Equal scores are refused too: 0,
            // 100, 100 reports the third scene.
            if (i > 0)
            {
                p.check(scenes[i].score > scenes[i - 1].score, File, at + ".score",
                    $"{scenes[i].score} is not above the previous scene's {scenes[i - 1].score}");
            }

            p.check(!string.IsNullOrEmpty(scenes[i].planetText), File, at + ".planetText", "the scene has no name key");
        }
    }

    private static void checkStarRoad(LevelSetting levels, ConfigProblems p)
    {
        var road = levels.starRoadRewards;
        p.check(road.Count >= 2, File, "starRoadRewards", $"the star road needs at least two milestones, not {road.Count}");
        for (int i = 0; i < road.Count; i++)
        {
            string at = $"starRoadRewards[{i}]";
            p.check(road[i].unitScore > 0, File, at + ".unitScore", $"{road[i].unitScore} is not above 0");
            if (i > 0)
            {
                p.check(road[i].score > road[i - 1].score, File, at + ".score",
                    $"{road[i].score} is not above the previous milestone's {road[i - 1].score}");
            }
        }

        p.check(levels.unitStageNum is >= 1 and <= MaxUnitStageNum, File, "unitStageNum",
            $"{levels.unitStageNum} is not between 1 and {MaxUnitStageNum}");
        // A value of 0 has been reported above but not stopped, and would divide by zero here. A
        // value over the maximum still gets its stages counted.
        if (levels.unitStageNum >= 1)
        {
            // Rounds up, so a last, partly filled stage still needs a name, icon and emblem: 7
            // milestones in threes give (7 + 3 - 1) / 3 = 3 stages. Surplus entries are accepted.
            int stages = (road.Count + levels.unitStageNum - 1) / levels.unitStageNum;
            p.check(levels.stageNames.Count >= stages, File, "stageNames", $"{levels.stageNames.Count} names for {stages} stages");
            p.check(levels.stageIcons.Count >= stages, File, "stageIcons", $"{levels.stageIcons.Count} icons for {stages} stages");
            p.check(levels.stageIconAnis.Count >= stages, File, "stageIconAnis", $"{levels.stageIconAnis.Count} emblems for {stages} stages");
        }
    }

    private static void checkModes(LevelSetting levels, ConfigProblems p)
    {
        foreach (var mode in new[] { GameMode.Cake, GameMode.Fans })
        {
            p.check(levels.gameModes.Any(m => m.mode == mode), File, "gameModes", $"the {mode} mode has no record");
        }

        for (int i = 0; i < levels.gameModes.Count; i++)
        {
            var mode = levels.gameModes[i];
            string at = $"gameModes[{i}]";
            p.check(mode.mode is GameMode.Cake or GameMode.Fans, File, at + ".mode", $"{(int)mode.mode} is not a special mode");
            // FindIndex returns the first record of the mode, so only later duplicates are
            // reported. With the presence check and the special-mode rule, a list that passes
            // holds exactly one record for each of the two modes.
            p.check(levels.gameModes.FindIndex(m => m.mode == mode.mode) == i, File, at + ".mode", $"a second record for the {mode.mode} mode");
            p.check(mode.mapSize.Count > 0, File, at + ".mapSize", "the mode has no map size");
            for (int m = 0; m < mode.mapSize.Count; m++)
            {
                var size = mode.mapSize[m];
                p.check(size.x > 0 && size.y > 0, File, $"{at}.mapSize[{m}]", $"({size.x}, {size.y}) is not a map size");
            }

            p.check(mode.aiNum >= 0 && mode.aiNum + 1 <= LevelChecks.MaxHeroes, File, at + ".aiNum", $"{mode.aiNum} robots do not fit the start positions");
            if (i > 0)
            {
                p.check(mode.score > levels.gameModes[i - 1].score, File, at + ".score",
                    $"{mode.score} is not above the previous mode's {levels.gameModes[i - 1].score}");
            }

            for (int e = 0; e < mode.gameEvents.Count; e++)
            {
                var ev = mode.gameEvents[e];
                string evAt = $"{at}.gameEvents[{e}]";
                // The "or" belongs to the pattern, so the Cake condition covers both event types;
                // an event of any type in the Fans mode is refused.
                bool allowed = mode.mode == GameMode.Cake && ev.eventType is GameEventType.pan or GameEventType.fork;
                p.check(allowed, File, evAt + ".eventType", $"{(int)ev.eventType} is not an event of the {mode.mode} mode");
                EventChecks.check(ev, File, evAt, p);
            }
        }
    }

    private static void checkLayout(TrapLayoutData layout, string at, ConfigProblems p)
    {
        // Stops here because the flag count means nothing without a real box: -2 × -2 would
        // multiply to 4 and match four flags.
        if (layout.width < 1 || layout.height < 1)
        {
            p.add(File, at, $"{layout.width} × {layout.height} is not a trap box");
            return;
        }

        p.check(layout.fillFlags.Count == layout.width * layout.height, File, at + ".fillFlags",
            $"{layout.fillFlags.Count} flags for a {layout.width} × {layout.height} box");
        // The count test comes first so that an empty list is reported rather than indexed; such a
        // layout gets both flag problems.
        p.check(layout.fillFlags.Count > 0 && layout.fillFlags[0], File, at + ".fillFlags[0]",
            "the origin cell always kills, so it must be a visible trap cell");
    }
}
