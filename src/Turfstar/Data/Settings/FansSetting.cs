using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>The fan catalogue, in ascending id order and grouped by scene, with the look-ups that pick fans.</summary>
public sealed class FansSetting
{
    public List<FansData> fansDatas { get; set; } = [];

    /// <summary>The menu dance of fans.</summary>
    public List<ActionAndDuration> fansActions { get; set; } = [];

    /// <summary>The first fan with id <paramref name="uID"/>, or null.</summary>
    public FansData? getDataByUID(int uID)
    {
        foreach (var fan in fansDatas)
        {
            if (fan.uid == uID)
            {
                return fan;
            }
        }

        return null;
    }

    /// <summary>
    /// A fan for a match in scene <paramref name="lv"/>: drawn from the run of the scene's fans that starts at its
    /// first id and stops at a fan of a later scene, a fan kept out of matches or, once a new fan has shown in this
    /// match, a fan the player does not own.
    /// </summary>
    public FansData getRandomInLevel(int lv, bool hasShownNew, RandomService random)
    {
        int low = FansData.IdsPerScene * lv;
        int high = low + FansData.IdsPerScene - 1;
        int start = 0;
        for (int i = 0; i < fansDatas.Count; i++)
        {
            if (fansDatas[i].uid >= low)
            {
                start = i;
                break;
            }
        }

        int end = fansDatas.Count;
        for (int i = start; i < fansDatas.Count; i++)
        {
            var fan = fansDatas[i];
            if (fan.uid > high || fan.unlockType != 0 || (hasShownNew && !fan.owned))
            {
                end = i;
                break;
            }
        }

        return fansDatas[end == start ? start : random.Range(start, end)];
    }

    /// <summary>
    /// The first fan the player does not own among the scenes reached by <paramref name="score"/>; null when the scan
    /// meets a later scene's fan or a fan kept out of matches first.
    /// </summary>
    public FansData? getRandomLocked(LevelSetting dataModule, int score)
    {
        dataModule.getSceneByScore(score, out int scene);
        int high = FansData.IdsPerScene * scene + FansData.IdsPerScene - 1;
        foreach (var fan in fansDatas)
        {
            if (fan.uid > high || fan.unlockType != 0)
            {
                return null;
            }

            if (!fan.owned)
            {
                return fan;
            }
        }

        return null;
    }

    /// <summary>The first owned fan, not booked by a concert, whose id is not in <paramref name="exceptions"/>; null if none.</summary>
    public FansData? getRandomFans(IReadOnlyCollection<int> exceptions)
    {
        foreach (var fan in fansDatas)
        {
            if (fan.owned && !fan.used && !exceptions.Contains(fan.uid))
            {
                return fan;
            }
        }

        return null;
    }

    /// <summary>
    /// Marks the fans the save record owns and the fans booked by running concerts. An owned fan the catalogue does
    /// not hold (a save from another version) is passed over with a warning and stays in the save; ids of zero or below in the bookings mean an empty slot.
    /// </summary>
    public void init(IEnumerable<int> ownedFanIds, IEnumerable<int> bookedFanIds)
    {
        foreach (var fan in fansDatas)
        {
            fan.owned = false;
            fan.used = false;
        }

        int unknown = 0;
        foreach (int id in ownedFanIds)
        {
            if (getDataByUID(id) is { } fan)
            {
                fan.owned = true;
            }
            else
            {
                unknown++;
            }
        }

        // One line however many: a damaged record may name very many.
        if (unknown > 0)
        {
            Log.Warning($"The save record owns {unknown} fan(s) the fan catalogue does not hold; they are kept in the save and left out of play.");
        }

        foreach (int id in bookedFanIds)
        {
            if (id > 0 && getDataByUID(id) is { } fan)
            {
                fan.used = true;
            }
        }
    }
}
