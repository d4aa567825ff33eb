/*
 * Drives the reward screen through MenuFixture with queued steps that t.Run() plays. Rewards
 * passed to showRewards become pages, turned by playBtn once the current page has stopped
 * animating. Paying is separate from showing: the progress is booked first, and the screen then
 * tells the counters and runs its close callback.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Input;
using Turfstar.Screens.Reward;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The reward screen shows what was paid, page by page, and closes once however it closes.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class RewardViewTests
{
    [Fact]
    public void Three_rewards_take_three_clicks_and_each_click_tells_the_counters()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        var told = new List<string>();
        int closed = 0;
        t.AddStep("show gold, diamonds and coupons", () =>
        {
            // The listeners write to one shared list, so the final check covers the order of the
            // messages as well as their totals.
            f.Session.messages.addGoldChangeListener(n => told.Add("gold " + n));
            f.Session.messages.addDiamondChangeListener(n => told.Add("diamond " + n));
            f.Session.messages.addAdChangeListener(n => told.Add("coupons " + n));
            // The last argument is the coupon multiplier behind the "Triple coupons!" title. The
            // coupon amount is passed as 3 already.
            f.Menus.showRewards([new RewardPair(ItemType.Gold, 300), new RewardPair(ItemType.Diamond, 20), new RewardPair(ItemType.ADTicket, 3)], () => closed++, 3);
        });
        t.AddClick("a click while the page comes in is ignored", () => f.Top<RewardView>()?.playBtn);
        t.AddAssert("still the first page", (0, "x300", "Gold"), () => (f.Top<RewardView>()!.curIdx, f.Top<RewardView>()!.amountText, f.Top<RewardView>()!.titleText));
        t.AddUntilStep("the page settles", () => f.Top<RewardView>() is { animating: false });
        t.AddClick("next", () => f.Top<RewardView>()?.playBtn);
        // Checking the index together with animating keeps this wait from passing on the gold
        // page.
        t.AddUntilStep("the diamonds settle", () => f.Top<RewardView>() is { animating: false, curIdx: 1 });
        t.AddClick("next", () => f.Top<RewardView>()?.playBtn);
        t.AddAssert("the coupons drawn three times over say so", "Triple coupons!", () => f.Top<RewardView>()!.titleText);
        t.AddUntilStep("the coupons settle", () => f.Top<RewardView>() is { animating: false, curIdx: 2 });
        t.AddClick("done", () => f.Top<RewardView>()?.playBtn);
        t.AddUntilStep("the screen leaves", () => f.Top<RewardView>() == null);
        // The totals are read when the check runs. They are the user's balances, not the amounts
        // shown on the pages.
        t.AddAssert("each click told its counter the new total", () =>
            told.SequenceEqual([$"gold {f.Session.userData.gold}", $"diamond {f.Session.userData.diamond}", $"coupons {f.Session.userData.adCoupon}"]));
        t.AddAssert("the close callback ran once", 1, () => closed);
        t.Run();
    }

    [Fact]
    public void A_reward_booked_before_its_screen_is_paid_once_even_when_the_screen_is_closed_or_the_scene_goes()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        int closed = 0;
        int gold = 0;
        t.AddStep("book the sign-in and show it", () =>
        {
            gold = f.Session.userData.gold;
            // onGetSevenReward books the gold and returns what to show, so leaving the screen
            // early cannot lose it.
            f.Menus.showRewards(f.Session.userData.onGetSevenReward()!, () => closed++);
        });
        t.AddKeyPress("Esc mid-way", Key.Escape);
        t.AddUntilStep("gone", () => f.Top<RewardView>() == null);
        t.AddStep("show a hero and a new world, then leave the scene at once", () =>
        {
            f.Menus.showRewards([new RewardPair(ItemType.Hero, 2), new RewardPair(ItemType.NewWorld, 1)], () => closed++);
            // The scene is left in the same step that shows the rewards, so no click can close the
            // screen. Its callback must still run.
            f.Test.Engine.Scenes.LoadScene("Concert");
        });
        t.AddWaitStep("the scene changes", 5);
        // Gold gained divided by the day's value counts the payments: with a value of 100, a gain
        // of 100 gives 1 and a gain of 200 gives 2.
        t.AddAssert("each screen closed once; the gold was paid once", (2, 1), () => (closed, (f.Session.userData.gold - gold) / f.Session.config.settings.sevenRewards[0].valOrId));
        t.Run();
    }
}
