/*
 * Covers the events screen from its card order to the press of a card. The ordering and the coupon
 * price are checked as plain functions, while the other tests drive the real menus through
 * MenuFixture. Those tests queue steps on the fixture's SceneTest and play them with Run at the
 * end, so anything read from the screen sits in a lambda that is evaluated when its step comes up.
 * The matches a card asks for are collected in the fixture's Played list and are not really
 * played.
 */
using Turfstar.Match.Config;
using Turfstar.Screens.Activity;
using Turfstar.Screens.PopUps;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The events screen: its order, its lock, its fans-coin budget and what a card's press does.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class ActivityTests
{
    /// <summary>Cards as (unlocked, coins left), in building order, and the order they are shown in.</summary>
    public static TheoryData<string, string> OrderCases => new()
    {
        { "L0 U5", "U5 L0" },
        { "U0 U5", "U5 U0" },
        { "U0 L0 U5", "U5 U0 L0" },
        { "U5 U3", "U5 U3" },
        { "L0 L0 U0", "U0 L0 L0" },
    };

    /// <summary>
    /// Three groups come out in turn: unlocked with coins, unlocked without, then locked. "U0 L0
    /// U5" therefore becomes "U5 U0 L0", while "U5 U3" stays as built.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Unlocked_events_with_coins_come_first(string cards, string shown)
    {
        // The list is sorted in place through a key taken from each token. One character holds the
        // coins, so a case can use only 0 to 9.
        var list = cards.Split(' ').ToList();
        ActivityView.order(list, c => (c[0] == 'U', c[1] - '0'));
        Assert.Equal(shown, string.Join(" ", list));
    }

    [Fact]
    public void Before_the_unlock_score_a_message_says_what_is_needed()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        // The menus exist only after the fixture's own queued steps have run, so they must be
        // reached from inside a step.
        t.AddStep("open the events as a new player", () => f.Menus.openActivity(null));
        t.AddAssert("nothing opens; the message names the score", () =>
            f.Top<ActivityView>() == null && f.Menus.messages.shownText == "Unlocks at " + f.Session.config.dataModule.gameModes[0].score + " popularity");
        t.Run();
    }

    [Fact]
    public void A_card_plays_its_mode_while_coins_are_left_and_shows_its_rules_first()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        var cake = f.Session.config.dataModule.getModeData(GameMode.Cake)!;
        t.AddStep("win up to the Cake event and open the events", () =>
        {
            // The score has to be reached before opening, since below the unlock score only a
            // message appears. Stopping right at the Cake score is also what leaves the Fans card
            // locked.
            while (f.Session.userData.score < cake.score)
            {
                f.Session.userData.onWin(true, 0, 0);
            }

            f.Menus.openActivity(null);
        });
        t.AddUntilStep("the screen is up", () => f.Top<ActivityView>() is { IsTransitioning: false });
        t.AddAssert("the Cake card first, unlocked, with the whole budget; the Fans card locked", () =>
        {
            var units = f.Top<ActivityView>()!.units;
            return units[0] is { gameMode: GameMode.Cake, unlock: true } && units[0].countText == $"{cake.rewardNum}/{cake.rewardNum}" && !units[1].unlock
                && units[1].conditionShown.StartsWith("Unlocks at ", StringComparison.Ordinal);
        });
        // The first press must open only the rules. Had it started a match too, Played would hold
        // two entries after the second press and the check for a single "(Cake, -1)" would fail.
        t.AddClick("the first press on Cake", () => f.Top<ActivityView>()?.units[0].thisBtn);
        t.AddUntilStep("shows the rules", () => f.Top<ActivityGuideView>() is { IsTransitioning: false });
        t.AddClick("close them", () => f.Top<ActivityGuideView>()?.okButton);
        t.AddUntilStep("back on the events", () => f.Top<ActivityView>() is { IsTransitioning: false });
        t.AddClick("the second press plays", () => f.Top<ActivityView>()?.units[0].thisBtn);
        t.AddAssert("a Cake match on the scene the score picks", "(Cake, -1)", () => string.Join(",", f.Played));
        t.AddStep("win the day's whole budget and reopen", () =>
        {
            // Coins are won one at a time until the mode's count reaches rewardNum, which uses up
            // the budget exactly.
            while (f.Session.userData.getModeCoins(GameMode.Cake) < cake.rewardNum)
            {
                f.Session.userData.onModeWin(GameMode.Cake, 1);
            }

            f.Top<ActivityView>()!.clickBack();
        });
        t.AddUntilStep("closed", () => f.Top<ActivityView>() == null);
        t.AddStep("reopen", () => f.Menus.openActivity(null));
        t.AddUntilStep("up again", () => f.Top<ActivityView>() is { IsTransitioning: false });
        // The card is found by its mode, because an event without coins can lose its first place
        // when the screen is opened again.
        t.AddClick("press Cake with nothing left", () => f.Top<ActivityView>()?.units.First(u => u.gameMode == GameMode.Cake).thisBtn);
        // Played still holds the one match from before, so a count of 1 means this press added
        // none.
        t.AddAssert("no match, and the message says why", () => f.Played.Count == 1 && f.Menus.messages.shownText == "No fans coins left to win today. Come back tomorrow!");
        t.Run();
    }

    /// <summary>
    /// The price is the time left divided by the stretch, rounded up. With 30 minutes, or 1800
    /// seconds, a stretch, 1800 costs one coupon and 1801 costs two; no time left costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(1, 30, 1)]
    [InlineData(1800, 30, 1)]
    [InlineData(1801, 30, 2)]
    [InlineData(7200, 30, 4)]
    public void Finishing_early_costs_a_coupon_for_every_started_stretch(int remain, int minutes, int coupons) =>
        Assert.Equal(coupons, SpeedUpView.couponsFor(remain, minutes));
}
