/*
 * Checks that balances change only by amounts they can bear: refused spends and gains leave both
 * memory and save file as they were, and diamonds are exchanged in whole units. Each test starts
 * progress on a fresh fixture, acts through UserDataController and compares the balance with the
 * file.
 */
using Turfstar.Data.Settings;
using Turfstar.Progress;

namespace Turfstar.Tests.Progress;

public sealed class CurrencyTests
{
    /// <summary>
    /// Each row holds a label, a set-up, an action that must return false and the balance to watch.
    /// Coupons need no set-up because a new save holds ten, so 11 is one too many. In the last row,
    /// int.MaxValue - 5 plus 6 would pass the largest int by one.
    /// </summary>
    public static TheoryData<string, Action<UserDataController>, Func<UserDataController, bool>, Func<UserDataController, int>> Spends => new()
    {
        { "gold", p => p.onGetGold(0, 30), p => p.onConsumeGold(0, 31), p => p.gold },
        { "diamonds", p => p.onGetDiamond(0, 30), p => p.onConsumeDiamond(0, 31), p => p.diamond },
        { "coupons", _ => { }, p => p.onComsumeAdCoupon(0, 11), p => p.adCoupon },
        { "fans coins", p => p.onGetFansCoin(0, 30), p => p.onConsumeFansCoin(31), p => p.fansCoin },
        { "a negative spend", p => p.onGetGold(0, 30), p => p.onConsumeGold(0, -5), p => p.gold },
        { "a negative gain of gold", _ => { }, p => p.onGetGold(0, -5), p => p.gold },
        { "a negative gain of diamonds", p => p.onGetDiamond(0, 3), p => p.onGetDiamond(0, -5), p => p.diamond },
        { "a negative gain of coupons", _ => { }, p => p.onGetAdCoupon(0, -11), p => p.adCoupon },
        { "a negative gain of fans coins", _ => { }, p => p.onGetFansCoin(0, -1), p => p.fansCoin },
        { "a gain past the largest balance", p => p.onGetGold(0, int.MaxValue - 5), p => p.onGetGold(0, 6), p => p.gold },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void Spending_more_than_the_balance_is_refused_and_changes_nothing(
        string what, Action<UserDataController> earn, Func<UserDataController, bool> overspend, Func<UserDataController, int> balance)
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        earn(progress);
        int before = balance(progress);
        // Read after the set-up has earned its amount, so a difference later can come only from
        // the refused action.
        string file = File.ReadAllText(f.SavePath);

        Assert.False(overspend(progress), what);

        Assert.Equal(before, balance(progress));
        Assert.Equal(file, File.ReadAllText(f.SavePath));
    }

    [Fact]
    public void Spending_the_whole_balance_is_allowed_and_written()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();

        Assert.True(progress.onComsumeAdCoupon(0, 10));

        Assert.Equal(0, progress.adCoupon);
        Assert.Equal(0, f.ReadFile().GetProperty("adCoupon").GetInt32());
    }

    /// <summary>
    /// The number asked for is cut to what the diamonds cover: with 50 diamonds, three units of 20
    /// become two, leaving 10 and paying 2 * 20 * 5 = 200 gold. A negative number, or diamonds as
    /// the goods, gives nothing. In the last row the gold would overflow an int, and the whole
    /// exchange is refused with no diamonds spent.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Gold, 3, 50, 200, 10, 200)]
    [InlineData(ItemType.Gold, 3, 19, 0, 19, 0)]
    [InlineData(ItemType.Gold, 1, 100, 100, 80, 100)]
    [InlineData(ItemType.ADTicket, 2, 25, 2, 5, 0)]
    [InlineData(ItemType.ADTicket, 5, 25, 2, 5, 0)]
    [InlineData(ItemType.Diamond, 5, 25, 0, 25, 0)]
    [InlineData(ItemType.Gold, -2, 50, 0, 50, 0)]
    [InlineData(ItemType.Gold, int.MaxValue, int.MaxValue, 0, int.MaxValue, 0)]
    public void Diamond_exchange_spends_whole_units_only(ItemType type, int num, int diamonds, int gained, int diamondsLeft, int goldGained)
    {
        using var f = new ProgressFixture();
        // 20 diamonds buy 100 gold; 10 diamonds buy a coupon.
        f.Config.settings.dmdExchangeGoldUnit = 20;
        f.Config.settings.oneDmdEqualsGold = 5;
        f.Config.settings.oneAdEqualsDiamond = 10;
        var progress = f.Start();
        progress.onGetDiamond(0, diamonds);
        // Kept because a new save already holds coupons, so the gain has to be checked as a
        // difference.
        int coupons = progress.adCoupon;

        Assert.Equal(gained, progress.dmdExchangeItem(type, num));

        Assert.Equal(diamondsLeft, progress.diamond);
        Assert.Equal(goldGained, progress.gold);
        Assert.Equal(coupons + (type == ItemType.ADTicket ? gained : 0), progress.adCoupon);
        Assert.Equal(diamondsLeft, f.ReadFile().GetProperty("diamond").GetInt32());
    }
}
