using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Progress;
using Turfstar.Progress.Save;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's own rules on top of progress: which hero a room shows on which page, what a room's overlay says, how
/// full the daily box looks, where the level and star-road displays stand. Pure, so they are tested as tables.
/// </summary>
public static class HubRules
{
    /// <summary>Rooms side by side on one page.</summary>
    public const int RoomsPerPage = 6;

    /// <summary>Pages enough for every hero of the catalogue and every hero owned, at least one.</summary>
    public static int pageCount(int ownedHeroes, int catalogueHeroes)
    {
        int heroes = Math.Max(Math.Max(ownedHeroes, catalogueHeroes), 1);
        return (heroes + RoomsPerPage - 1) / RoomsPerPage;
    }

    /// <summary>The position in the owned records that room <paramref name="room"/> of <paramref name="page"/> shows, or -1 for a locked room.</summary>
    public static int recordIndex(int page, int room, int ownedHeroes)
    {
        int i = page * RoomsPerPage + room;
        return room >= 0 && room < RoomsPerPage && page >= 0 && i < ownedHeroes ? i : -1;
    }

    /// <summary>The page that shows the owned record at <paramref name="position"/>; the first page for a hero not found.</summary>
    public static int pageOf(int position) => position < 0 ? 0 : position / RoomsPerPage;

    /// <summary>A page moved by <paramref name="step"/>, held inside the pages there are.</summary>
    public static int turnPage(int page, int step, int pages) => Math.Clamp(page + step, 0, Math.Max(pages - 1, 0));

    /// <summary>
    /// The overlay of a room. <paramref name="remained"/> is progress's count of the show's seconds left plus one (at
    /// most 0 once it is over); it is read only while a show runs.
    /// </summary>
    public static RoomLook roomLook(HeroAndStageRecord? record, RoleData? rData, int gold, bool isBattle, int remained)
    {
        if (record == null || rData == null)
        {
            return RoomLook.Locked;
        }

        var infos = rData.stageInfos;
        bool canUpgrade = record.stageLevel >= 0 && record.stageLevel + 1 < infos.Count && gold >= infos[record.stageLevel].upgradeCost;
        if (!record.hasAConcert)
        {
            return new RoomLook(RoomState.Idle, isBattle, canUpgrade, -1, 0);
        }

        int total = (int)(rData.stageCDMin * ProgressRules.SecondsPerMinute);
        return remained <= 0
            ? new RoomLook(RoomState.Finished, isBattle, canUpgrade, 0, total)
            : new RoomLook(RoomState.Running, isBattle, canUpgrade, Math.Min(remained, total), total);
    }

    /// <summary>
    /// The box points the box shows while the last match's points fly in: the record's points less those still to fly,
    /// plus <paramref name="arrived"/>; a count outside 0..<paramref name="boxCoin"/> shows the record's; never above a full box.
    /// </summary>
    public static int boxShown(int boxCoin, int boxPointCache, int arrived, int openBoxPoint)
    {
        int shown = boxCoin - boxPointCache + arrived;
        if (shown < 0 || shown > boxCoin)
        {
            shown = boxCoin;
        }

        return Math.Min(shown, openBoxPoint);
    }

    /// <summary>Coins that fly into the box after a match: one per two points; a single point flies none and waits.</summary>
    public static int flyingCoins(int boxPointCache) => boxPointCache >= 1 ? boxPointCache / 2 : 0;

    /// <summary>
    /// The star-road display: the milestone the player took last and the next one, the bar's fill (1 when there is no
    /// further milestone) and whether the reward marker shows.
    /// </summary>
    public static (int prev, int next, float fill, bool marker) starRoad(IReadOnlyList<StarRoadRewardData> rewards, int starRoadScore, int score, bool hasWinCache)
    {
        int prev = 0;
        int next = starRoadScore;
        bool found = false;
        foreach (var reward in rewards)
        {
            if (reward.score <= starRoadScore)
            {
                prev = reward.score;
            }
            else
            {
                next = reward.score;
                found = true;
                break;
            }
        }

        float fill = found && next > prev ? Math.Clamp((score - prev) / (float)(next - prev), 0f, 1f) : 1f;
        bool marker = !hasWinCache && starRoadScore < next && fill >= 1f;
        return (prev, next, fill, marker);
    }

    /// <summary>The level display: the group (its name and icon), and the number inside the group, from 1.</summary>
    public static (int group, int number) level(LevelSetting levels, int score)
    {
        int id = levels.getLevelIdByScore(score);
        int unit = Math.Max(levels.unitStageNum, 1);
        int group = Math.Min(id / unit, Math.Max(levels.stageIcons.Count, levels.stageNames.Count) - 1);
        return (Math.Max(group, 0), id % unit + 1);
    }
}
