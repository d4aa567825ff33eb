using Turfstar.Data.Settings;
using Turfstar.Match.Config;

namespace Turfstar.Screens.Fans;

/// <summary>How a fan stands for the player: owned, buyable with fans coins, or still locked.</summary>
public enum FanState
{
    Owned,
    Buyable,
    Locked,
}

/// <summary>
/// The fans collection's rules: owned fans come first in table order, then the others; a fan the player does not
/// own can be bought once the score reaches the level its id's tens name (fan 23 with level 2's score).
/// </summary>
public static class FanShelf
{
    /// <summary>The level whose score makes fan <paramref name="uid"/> buyable; the last level for ids past the table.</summary>
    public static int unlockScore(LevelSetting levels, int uid)
    {
        var table = levels.levelSettings;
        int idx = Math.Clamp(uid / FansData.IdsPerScene, 0, table.Count - 1);
        return table[idx].score;
    }

    public static FanState stateOf(FansData fan, bool owned, int score, LevelSetting levels) =>
        owned ? FanState.Owned : score >= unlockScore(levels, fan.uid) ? FanState.Buyable : FanState.Locked;

    /// <summary>The tiles' order: every owned fan in table order, then every other fan in table order.</summary>
    public static List<FansData> order(IReadOnlyList<FansData> fans, Func<int, bool> owns)
    {
        var list = new List<FansData>(fans.Count);
        foreach (var fan in fans)
        {
            if (owns(fan.uid))
            {
                list.Add(fan);
            }
        }

        foreach (var fan in fans)
        {
            if (!owns(fan.uid))
            {
                list.Add(fan);
            }
        }

        return list;
    }
}
