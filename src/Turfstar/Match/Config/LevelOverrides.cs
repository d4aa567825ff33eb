namespace Turfstar.Match.Config;

/// <summary>
/// The number of heroes and the map size forced on every level, for the simulator and for a window opened on a worst
/// case; 0 leaves the level's own.
/// </summary>
public readonly record struct LevelOverrides(int heroes, int width, int height)
{
    /// <summary>Writes the overrides into every level and every mode record of <paramref name="levels"/>.</summary>
    public void apply(LevelSetting levels)
    {
        foreach (var level in levels.levelSettings)
        {
            if (heroes > 0)
            {
                level.aInum = heroes - 1;
            }

            if (width > 0 && height > 0)
            {
                level.mapSize = [new IntPair(width, height)];
                level.mapNum = 1;
            }
        }

        foreach (var mode in levels.gameModes)
        {
            if (heroes > 0)
            {
                mode.aiNum = heroes - 1;
            }

            if (width > 0 && height > 0)
            {
                mode.mapSize = [new IntPair(width, height)];
            }
        }
    }
}
