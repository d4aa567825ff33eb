/*
 * Checks the sign-in rule, its screen and its layout. The rule lives in userData.onGetSevenReward,
 * which returns the rewards when a claim pays and null when it is refused; the clock test calls it
 * directly while moving f.Clock. The screen test claims by key and follows the reward screen and
 * back. The layout test measures the panel's children on the canvas. Steps are queued first and
 * played by t.Run().
 */
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The seven-day sign-in on the calendar clock: one claim a local calendar day, whatever the clock does.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class SignInTests
{
    /// <summary>Hours the clock moves before each claim attempt, and whether that attempt pays.</summary>
    public static TheoryData<string, int[], bool[]> ClockCases => new()
    {
        { "a claim a day", [0, 24, 24], [true, true, true] },
        { "twice the same day", [0, 1], [true, false] },
        { "just past local midnight", [0, 12], [true, true] },
        { "the clock set back a day", [0, -24, 0], [true, false, false] },
        { "set back, then past the signed day again", [0, -24, 48], [true, false, true] },
    };

    /// <summary>
    /// Each case gives one clock move and one expected result per attempt, so both arrays must have
    /// the same length.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockCases))]
    public void One_claim_a_calendar_day(string label, int[] hours, bool[] pays)
    {
        using var f = new MenuFixture();
        var t = f.Test;
        for (int i = 0; i < hours.Length; i++)
        {
            // The steps run after the loop has ended, when i equals hours.Length. Without this
            // copy they would index past the end of both arrays.
            int at = i;
            // Moves add up. In the last case 0, -24 and 48 leave the clock 24 hours after the
            // first claim, a new day, so the third attempt pays.
            t.AddStep($"{label}: move the clock {hours[at]} h", () => f.Clock.Advance(TimeSpan.FromHours(hours[at])));
            t.AddStep("claim", () =>
            {
                int count = f.Session.userData.sevenDaysCount;
                var paid = f.Session.userData.onGetSevenReward();
                Assert.True((paid != null) == pays[at], $"{label}: attempt {at} paid {paid != null}");
                // The day count must move together with the payment: up by one when paid,
                // unchanged when refused.
                Assert.Equal(count + (pays[at] ? 1 : 0), f.Session.userData.sevenDaysCount);
            });
        }

        t.Run();
    }

    [Fact]
    public void Claiming_pays_the_day_once_shows_it_and_refuses_a_second_claim()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        int gold = 0;
        t.AddStep("open the sign-in", () =>
        {
            gold = f.Session.userData.gold;
            f.Menus.openSignIn(null);
        });
        t.AddUntilStep("it opens on day 1", () => f.Top<SignningRewardView>() is { IsTransitioning: false, curIdx: 0 });
        t.AddAssert("day 1 is today's, the rest to come", "Day 1,Day 2,Day 3", () => string.Join(",", f.Top<SignningRewardView>()!.signningRewardUnits.Take(3).Select(u => u.shownOrder)));
        t.AddKeyPress("Enter claims: the claim button has the focus", Key.Enter);
        // Checked while the reward screen is still to be closed, so the payment is shown not to
        // wait for it.
        t.AddAssert("day 1's gold is paid and the day counted", (f.Session.config.settings.sevenRewards[0].valOrId, 1), () => (f.Session.userData.gold - gold, f.Session.userData.sevenDaysCount));
        t.AddAssert("the reward screen shows it", () => f.Top<RewardView>() is { count: 1 });
        t.AddKeyPress("Esc closes the reward screen", Key.Escape);
        t.AddUntilStep("back on the sign-in", () => f.Top<SignningRewardView>() is { IsTransitioning: false });
        t.AddAssert("day 1 reads claimed and the button is off", () =>
            f.Top<SignningRewardView>()!.signningRewardUnits[0] is { claimed: true, shownOrder: "Claimed" } && !f.Top<SignningRewardView>()!.getBtn.Interactable);
        // The button is off, so a click could not test this. Calling the handler directly shows
        // that it refuses a second claim by itself.
        t.AddStep("a claim forced through anyway", () => f.Top<SignningRewardView>()!.onClickGet());
        t.AddAssert("is refused with a message and changes nothing", () =>
            f.Menus.messages.shownText == "You've already claimed today's reward. See you tomorrow!" && f.Session.userData.sevenDaysCount == 1);
        t.AddKeyPress("Esc on the first days", Key.Escape);
        // The first Esc leaves the sign-in on top and sets dogAdvertised. The screen then goes
        // without another key press.
        t.AddAssert("shows off the pup first", () => f.Top<SignningRewardView>()?.dogAdvertised == true);
        t.AddUntilStep("then closes", () => f.Top<SignningRewardView>() == null);
        t.Run();
    }

    [Fact]
    public void The_day_cards_the_fan_card_and_the_claim_button_with_its_focus_ring_do_not_overlap()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        t.AddStep("open the sign-in", () => f.Menus.openSignIn(null));
        t.AddUntilStep("it has opened", () => f.Top<SignningRewardView>() is { IsTransitioning: false });
        t.AddStep("measure", () =>
        {
            var panel = f.Top<SignningRewardView>()!.Content.FindChild("Fit")!.FindChild("Panel")!;
            // The focus ring lies outside the button, so its gap, thickness and outline are added
            // up and the button's area is grown by the sum.
            float ring = FocusRing.Gap + FocusRing.Thickness + FocusRing.Outline;
            var areas = new List<(string name, RectF rect)>();
            foreach (var child in panel.Children)
            {
                if (child.Name.StartsWith("Day", StringComparison.Ordinal) || child.Name == "Dog")
                {
                    areas.Add((child.Name, rectOf(child, 0)));
                }
            }

            areas.Add(("Get", rectOf(panel.FindChild("Get")!, ring)));
            // Eight cards and the button. Without this count, a renamed or missing node would drop
            // out of the comparison and the test would still pass.
            Assert.Equal(9, areas.Count);
            for (int i = 0; i < areas.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no area with itself: 36 pairs for
                // 9 areas.
                for (int j = i + 1; j < areas.Count; j++)
                {
                    Assert.True(areas[i].rect.Intersect(areas[j].rect).IsEmpty, $"{areas[i].name} overlaps {areas[j].name}");
                }
            }
        });
        t.Run();
    }

    /// <summary>The element's rectangle on the canvas, grown by <paramref name="grow"/> on every side.</summary>
    private static RectF rectOf(Node node, float grow)
    {
        // The growth is applied in the element's own units, before the transform, so it scales
        // with the element. A side from 0 to 100 grown by 5 runs from -5 to 105.
        var r = node.GetComponent<UiElement>()!.LocalRect;
        return new RectF(r.MinX - grow, r.MinY - grow, r.MaxX + grow, r.MaxY + grow).Transform(node.GetComponent<UiElement>()!.MatrixToCanvas());
    }
}
