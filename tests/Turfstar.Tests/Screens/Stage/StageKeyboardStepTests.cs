/*
 * Drives StageUI and StageShowUI through steps that run in order at Run, each assertion reading
 * the state the steps before it left. One test plans, starts and leaves a show by key presses
 * alone, one changes the language under an open screen, and one opens the screen with each guide
 * value. The fixture's recorder answers for the menus, so opening one shows up only as a recorded
 * call.
 */
using Turfstar.Engine.Input;
using Turfstar.Screens.Common;
using Turfstar.Screens.Stage;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>The stage screens with the keyboard alone, and the guides' hand.</summary>
public sealed class StageKeyboardStepTests
{
    [Fact]
    public void A_show_can_be_planned_started_and_left_with_the_keyboard_alone()
    {
        using var f = new StageFixture();
        // Looked up on each call because the current screen changes during the test; the cast
        // fails if the set-up is not on top.
        StageShowUI show() => (StageShowUI)f.Scene.Screens.Current!;
        f.Test.AddStep("own two fans", () => f.GiveFans(1, 2));
        f.AddOpen(1);
        // The first Enter on a screen only reveals the focus, and the second one presses the
        // button.
        f.Test.AddKeyPress("Enter shows the focus, on the show button", Key.Enter);
        f.Test.AddAssert("focused", () => f.Ui.FocusedButton == f.Ui.showBtn);
        f.Test.AddKeyPress("Enter presses it", Key.Enter);
        f.Test.AddAssert("the set-up opens", () => f.Scene.Screens.Current is StageShowUI);
        f.Test.AddKeyPress("Enter shows the focus, on one key", Key.Enter);
        f.Test.AddKeyPress("Enter presses it", Key.Enter);
        f.Test.AddAssert("the fans are placed", () => show().chosenUIDs.Count(id => id > 0) == 2);
        // A single Enter is enough here: the focus is already visible and has moved from the
        // one-key button to the start button.
        f.Test.AddKeyPress("Enter starts the show, focused next", Key.Enter);
        f.Test.AddAssert("the show runs and the focus is on finishing it", () => f.Record(1).hasAConcert && f.Scene.Screens.Current == f.Ui && f.Ui.DefaultFocus == f.Ui.speedUpBtn);
        f.Test.AddKeyPress("Enter shows the focus", Key.Enter);
        f.Test.AddAssert("on finishing the show", () => f.Ui.FocusedButton == f.Ui.speedUpBtn);
        f.Test.AddKeyPress("Enter presses it", Key.Enter);
        f.Test.AddAssert("the speed-up pop-up is asked for with the seconds left", () => f.Menus.calls.Last() == "speedUp" && f.Menus.lastRemain == f.Ui.remainSec);
        f.Test.AddKeyPress("Esc leaves", Key.Escape);
        f.Test.AddAssert("the hub hears of it", 1, () => f.Exits.Count);
        f.Test.Run();
    }

    [Fact]
    public void A_language_change_while_the_screen_is_open_retells_every_text()
    {
        using var f = new StageFixture();
        f.AddOpen(4);
        f.Test.AddAssert("in English first", "Show", () => MenuKit.labelOf(f.Ui.showBtn).Text);
        // The screen is not reopened, so the message alone has to refresh its texts.
        f.Test.AddStep("switch to traditional Chinese", () => f.Session.messages.onlanguageChanged(2));
        f.Test.AddAssert("the buttons speak it", () => f.Session.texts.getDoc("stage45"), () => MenuKit.labelOf(f.Ui.showBtn).Text);
        f.Test.AddAssert("and so does the hero's condition", () => f.Session.texts.getDoc("stage98"), () => f.Ui.conditionText);
        // The two checks before this compare with getDoc itself, so they would pass even if the
        // language had stayed English.
        f.Test.AddAssert("which is not the English", () => f.Ui.conditionText != "Unlock this hero on the Star Road!");
        f.Test.Run();
    }

    [Theory]
    [InlineData(StageUI.GuideNone, false)]
    [InlineData(StageUI.GuideShow, true)]
    [InlineData(StageUI.GuideStage, true)]
    [InlineData(StageUI.GuideSkin, true)]
    public void A_guide_shows_the_hand_and_marks_the_skin_guide_seen_when_its_button_is_pressed(int guide, bool hand)
    {
        using var f = new StageFixture();
        f.AddOpen(1, guide);
        f.Test.AddAssert("the hand", hand, () => f.Ui.isHandShown);
        // The other guides end at the hand check; this one goes on to press its button, which must
        // also record the guide as seen.
        if (guide == StageUI.GuideSkin)
        {
            f.Test.AddClick("the skin button", () => f.Ui.skinButton);
            f.Test.AddAssert("opens the hero upgrade, hides the hand and marks the guide seen", () =>
                f.Menus.calls.Last() == "heroUpgrade:1" && !f.Ui.isHandShown && f.User.hasGuideSkin);
        }

        f.Test.Run();
    }
}
