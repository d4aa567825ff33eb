/*
 * Opens the speed-up pop-up on the first hero record and presses its coupon button twice. The
 * remaining time sets the price, so the two cases fall on either side of what the fixture's
 * coupons cover. The choice is reported through a callback into a list, where a double payment
 * would show as a second entry.
 */
using Turfstar.Data.Settings;
using Turfstar.Screens.PopUps;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>Finishing a show early: paid with coupons once when there are enough, else the free-coupon break is offered.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class SpeedUpTests
{
    [Theory]
    [InlineData(1800, true)]
    [InlineData(60 * 60 * 24, false)]
    public void The_finish_is_paid_once_with_enough_coupons_else_the_break_is_offered(int remain, bool enough)
    {
        using var f = new MenuFixture();
        var t = f.Test;
        var chosen = new List<ItemType>();
        t.AddStep("open the speed-up", () => f.Menus.openSpeedUp(f.Session.userData.getHeroRecords()[0], remain, chosen.Add));
        t.AddUntilStep("it settles", () => f.Top<SpeedUpView>() is { IsTransitioning: false });
        t.AddAssert("the price shown is the price asked", () => f.Top<SpeedUpView>()!.shownPrice == f.Top<SpeedUpView>()!.ad.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.AddClick("pay with coupons", () => f.Top<SpeedUpView>()?.payButton);
        // Calls the handler directly, and through the stack, because the first press may already
        // have covered or closed the pop-up.
        t.AddStep("a second press arrives at once", () => f.Menus.stack.Screens.OfType<SpeedUpView>().FirstOrDefault()?.clickAd());
        // Decided while the steps are being queued, so each case holds just its own ending.
        if (enough)
        {
            t.AddAssert("the stage screen is told once, with coupons", "ADTicket", () => string.Join(",", chosen));
            t.AddUntilStep("the pop-up leaves", () => !f.Menus.stack.Screens.OfType<SpeedUpView>().Any());
        }
        else
        {
            t.AddUntilStep("a dialog offers the break", () => f.Top<PopUpBox>() is { IsTransitioning: false });
            // A waiting count of 0 means the second press did not queue another dialog behind the
            // first.
            t.AddAssert("nothing chosen, one dialog", (0, 0), () => (chosen.Count, f.Top<PopUpBox>()!.waiting));
            t.AddClick("its OK", () => f.Top<PopUpBox>()?.okButton);
            t.AddUntilStep("the free-coupon pop-up opens", () => f.Top<WatchAdView>() != null);
        }

        t.Run();
    }
}
