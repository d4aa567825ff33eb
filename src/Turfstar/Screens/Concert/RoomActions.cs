using Turfstar.Data.Settings;
using Turfstar.Progress;
using Turfstar.Progress.Save;

namespace Turfstar.Screens.Concert;

/// <summary>
/// What a player does with a hero's stage, each through one call of progress: collect a finished show, start a show
/// with the fans booked for it, upgrade the stage. Each says why it did nothing, so a screen can tell the player; a
/// second press finds the record already changed and pays nothing twice.
/// </summary>
public sealed class RoomActions
{
    /// <summary>The income rate of a show started without watching a break.</summary>
    public const float PlainRate = 1f;

    private readonly UserDataController user;
    private readonly RoleSetting roles;

    public RoomActions(UserDataController user, RoleSetting roles)
    {
        this.user = user;
        this.roles = roles;
    }

    /// <summary>Pays a finished show; null when there is none, or it is still running.</summary>
    public List<RewardPair>? collect(HeroAndStageRecord record)
    {
        var rData = roles.getRoleDataByUID(record.heroUID);
        if (rData == null || !record.hasAConcert || user.concertRemained(record, rData) > 0)
        {
            return null;
        }

        return user.onCompleteConcert(record, rData, ItemType.None);
    }

    /// <summary>Starts a show with the booked fans; false when one is already running.</summary>
    public bool startShow(HeroAndStageRecord record)
    {
        if (record.hasAConcert || roles.getRoleDataByUID(record.heroUID) == null)
        {
            return false;
        }

        user.onHasConcert(record, PlainRate);
        return true;
    }

    /// <summary>Ends a running show now for ad coupons and pays it; null when none runs or the coupons are too few.</summary>
    public List<RewardPair>? finishEarly(HeroAndStageRecord record)
    {
        var rData = roles.getRoleDataByUID(record.heroUID);
        return rData == null || !record.hasAConcert ? null : user.onCompleteConcert(record, rData, ItemType.ADTicket);
    }

    /// <summary>The gold the stage's next level costs, or -1 at the last level.</summary>
    public int upgradeCost(HeroAndStageRecord record)
    {
        var infos = roles.getRoleDataByUID(record.heroUID)?.stageInfos;
        return infos != null && record.stageLevel >= 0 && record.stageLevel + 1 < infos.Count ? infos[record.stageLevel].upgradeCost : -1;
    }

    /// <summary>Upgrades the stage; false at the last level or when the gold is short.</summary>
    public bool upgrade(HeroAndStageRecord record) => user.onStageUpgrade(record);
}
