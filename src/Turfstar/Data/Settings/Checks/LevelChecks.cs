using Turfstar.Match.Config;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules a level list must keep for the match to set itself up.</summary>
public static class LevelChecks
{
    private const string File = ConfigFiles.LevelSetting;

    /// <summary>Heroes start on eight fixed positions; more heroes would share start blocks.</summary>
    public const int MaxHeroes = 8;

    /// <summary>Trap slots start this many cells in from the left and bottom edges.</summary>
    public const int TrapSlotInset = 3;

    /// <summary>Cells the trap spacing leaves free at the edges: the slots span the width minus this.</summary>
    public const int TrapSpacingMargin = 6;

    /// <summary>Slots per row; the slot spacing is the width share of one of them.</summary>
    public const int TrapSlotsPerRow = 4;

    public static void check(LevelSetting levels, ConfigProblems p)
    {
        p.check(levels.levelSettings.Count > 0, File, "levelSettings", "the level list is empty");
        for (int i = 0; i < levels.levelSettings.Count; i++)
        {
            var level = levels.levelSettings[i];
            string at = $"levelSettings[{i}]";
            if (i > 0)
            {
                p.check(level.score > levels.levelSettings[i - 1].score, File, at + ".score",
                    $"{level.score} is not above the previous level's {levels.levelSettings[i - 1].score}");
            }

            checkMaps(level, at, p);
            checkTraps(level, at, p);
            checkEvent(level, at, p);
            checkRobots(level, at, p);
        }
    }

    /// <summary>The largest trap box of a level's candidates, or (0, 0) when it has none.</summary>
    public static IntPair largestTrap(LevelData level)
    {
        int w = 0;
        int h = 0;
        foreach (var trap in level.traps)
        {
            w = Math.Max(w, trap.layout.width);
            h = Math.Max(h, trap.layout.height);
        }

        return new IntPair(w, h);
    }

    /// <summary>
    /// Whether every trap slot of a <paramref name="map"/> holds a <paramref name="trap"/>-sized box inside the map and
    /// clear of the start blocks along the top and right edges.
    /// </summary>
    public static bool trapSlotsFit(IntPair map, IntPair trap)
    {
        int d = (map.x - TrapSpacingMargin) / TrapSlotsPerRow;
        bool inside = TrapSlotInset + 2 * d + trap.y <= map.y && TrapSlotInset + 3 * d + trap.x <= map.x;
        bool clearOfStarts = map.y >= 2 * d + trap.y + TrapSpacingMargin && map.x >= 3 * d + trap.x + TrapSpacingMargin;
        return d >= 1 && inside && clearOfStarts;
    }

    private static void checkMaps(LevelData level, string at, ConfigProblems p)
    {
        if (level.mapNum < 1 || level.mapNum > level.mapSize.Count)
        {
            p.add(File, at + ".mapNum", $"{level.mapNum} is not between 1 and the {level.mapSize.Count} entries of mapSize");
            return;
        }

        for (int m = 0; m < level.mapNum; m++)
        {
            var size = level.mapSize[m];
            p.check(size.x > 0 && size.y > 0, File, $"{at}.mapSize[{m}]", $"({size.x}, {size.y}) is not a map size");
        }
    }

    private static void checkTraps(LevelData level, string at, ConfigProblems p)
    {
        if (level.trapNum <= 0)
        {
            return;
        }

        if (level.trapNum > LevelSetting.MaxTrapNum)
        {
            p.add(File, at + ".trapNum", $"{level.trapNum} is above the {LevelSetting.MaxTrapNum} trap slots");
        }

        if (level.traps.Count == 0)
        {
            p.add(File, at + ".traps", $"trapNum is {level.trapNum} but there is no trap to draw");
            return;
        }

        var trap = largestTrap(level);
        for (int m = 0; m < Math.Min(level.mapNum, level.mapSize.Count); m++)
        {
            var size = level.mapSize[m];
            p.check(trapSlotsFit(size, trap), File, $"{at}.mapSize[{m}]",
                $"a {size.x} × {size.y} map is too small for its trap slots with {trap.x} × {trap.y} traps");
        }
    }

    private static void checkEvent(LevelData level, string at, ConfigProblems p)
    {
        if (!level.hasEvent)
        {
            return;
        }

        var e = level.eventData;
        string ev = at + ".eventData";
        if (e.eventType is not (GameEventType.FireRain or GameEventType.Shark))
        {
            p.add(File, ev + ".eventType", $"hasEvent is set but the event type is {(int)e.eventType}, not 1 (fire rain) or 2 (shark)");
            return;
        }

        EventChecks.check(e, File, ev, p);
    }

    private static void checkRobots(LevelData level, string at, ConfigProblems p)
    {
        p.check(level.aInum >= 1 && level.aInum + 1 <= MaxHeroes, File, at + ".AInum",
            $"{level.aInum} robots do not fit the {MaxHeroes} start positions with the player (at least 1)");
        p.check(level.fansCount >= 1, File, at + ".fansCount", "a level needs at least one fan: fans appear by shares of the count");
        p.check(level.winPercent > 0 && level.winPercent < 1, File, at + ".winPercent", $"{level.winPercent} is not a share between 0 and 1");
        p.check(level.skinRange.x <= level.skinRange.y, File, at + ".skinRange", $"({level.skinRange.x}, {level.skinRange.y}) is not a range");
        p.check(level.recoverTimeRange.x >= 0 && level.recoverTimeRange.y > level.recoverTimeRange.x, File, at + ".recoverTimeRange",
            $"({level.recoverTimeRange.x}, {level.recoverTimeRange.y}) is not a range of seconds with its upper end excluded");
        p.check(level.stratageWhenMastAroundEmpty is >= 0 and <= 2, File, at + ".stratageWhenMastAroundEmpty",
            $"{level.stratageWhenMastAroundEmpty} is not a strategy (0, 1 or 2)");
        p.check(level.maxStepOnOneDir >= 2, File, at + ".maxStepOnOneDir", $"{level.maxStepOnOneDir} is below 2 steps");
        p.check(level.dayWalkerNum >= 0 && level.edgeWalkerNum >= 0 && level.breakerWalkerNum >= 0, File, at,
            "a walker count is negative");
    }
}
