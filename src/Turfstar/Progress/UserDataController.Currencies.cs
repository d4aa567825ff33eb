using Turfstar.Data.Settings;

namespace Turfstar.Progress;

/// <summary>
/// Earning and spending. The reason arguments are analytics codes, not stored. A spend larger than the
/// balance, or a negative amount either way (a hidden spend), is refused with false and changes nothing.
/// </summary>
public sealed partial class UserDataController
{
    public bool onGetGold(int way, int val) => earn(ref dataOnDisk.gold, val);

    public bool onConsumeGold(int way, int val)
    {
        if (!canSpend(dataOnDisk.gold, val))
        {
            return false;
        }

        dataOnDisk.gold -= val;
        saveToDisk();
        return true;
    }

    public bool onGetDiamond(int way, int val) => earn(ref dataOnDisk.diamond, val);

    public bool onConsumeDiamond(int way, int val)
    {
        if (!canSpend(dataOnDisk.diamond, val))
        {
            return false;
        }

        dataOnDisk.diamond -= val;
        saveToDisk();
        return true;
    }

    public bool onGetAdCoupon(int adIncomePath, int val) => earn(ref dataOnDisk.adCoupon, val);

    public bool onComsumeAdCoupon(int adUseType, int val)
    {
        if (!canSpend(dataOnDisk.adCoupon, val))
        {
            return false;
        }

        dataOnDisk.adCoupon -= val;
        saveToDisk();
        return true;
    }

    public bool onGetFansCoin(int way, int val) => earn(ref dataOnDisk.fansCoin, val);

    public bool onConsumeFansCoin(int val)
    {
        if (!canSpend(dataOnDisk.fansCoin, val))
        {
            return false;
        }

        dataOnDisk.fansCoin -= val;
        saveToDisk();
        return true;
    }

    /// <summary>
    /// Spends diamonds for at most <paramref name="num"/> exchange steps, as many as the diamonds cover, and
    /// returns what was gained: gold for Gold, coupons for ADTicket, 0 for other types.
    /// </summary>
    public int dmdExchangeItem(ItemType itemType, int num)
    {
        var s = config.settings;
        int unit = itemType switch
        {
            ItemType.Gold => s.dmdExchangeGoldUnit,
            ItemType.ADTicket => s.oneAdEqualsDiamond,
            _ => 0,
        };
        if (unit <= 0 || num <= 0)
        {
            return 0;
        }

        int k = Math.Min(num, dataOnDisk.diamond / unit);
        if (k == 0)
        {
            return 0;
        }

        long gain = itemType == ItemType.Gold ? (long)unit * k * s.oneDmdEqualsGold : k;
        int balance = itemType == ItemType.Gold ? dataOnDisk.gold : dataOnDisk.adCoupon;
        // A gain the balance cannot hold would wrap round to a debt; the exchange is refused instead.
        if (gain > int.MaxValue - balance)
        {
            return 0;
        }

        int gained = (int)gain;
        dataOnDisk.diamond -= unit * k;
        if (itemType == ItemType.Gold)
        {
            dataOnDisk.gold += gained;
        }
        else
        {
            dataOnDisk.adCoupon += gained;
        }

        saveToDisk();
        return gained;
    }

    private static bool canSpend(int balance, int val) => val >= 0 && val <= balance;

    private bool earn(ref int balance, int val)
    {
        // A balance that would pass the largest whole number is refused rather than wrapped round to a debt.
        if (val < 0 || balance > int.MaxValue - val)
        {
            return false;
        }

        balance += val;
        saveToDisk();
        return true;
    }
}
