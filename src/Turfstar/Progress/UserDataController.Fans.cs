namespace Turfstar.Progress;

/// <summary>Owning fans.</summary>
public sealed partial class UserDataController
{
    public bool checkHasFans(int fansId) => dataOnDisk.fansIds.Contains(fansId);

    /// <summary>Gives a fan the player does not own yet and writes; false for an owned or unknown fan.</summary>
    public bool onGetFans(int fansId)
    {
        if (!giveFans(fansId))
        {
            return false;
        }

        saveToDisk();
        return true;
    }

    /// <summary>Gives a fan without writing; the first fan ever won becomes the chosen companion.</summary>
    private bool giveFans(int fansId)
    {
        var fan = config.fansSetting.getDataByUID(fansId);
        if (fan == null || checkHasFans(fansId))
        {
            return false;
        }

        if (curFansUID == 0)
        {
            curFansUID = fansId;
        }

        newlyUnlockFansId = fansId;
        dataOnDisk.fansIds.Add(fansId);
        fan.owned = true;
        return true;
    }
}
