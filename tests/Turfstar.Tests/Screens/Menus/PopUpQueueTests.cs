/*
 * Checks the two ways the menus handle several notices at once. Dialogs form a queue in which each
 * keeps its own handlers, and the next shows after the current one is answered. Messages have one
 * shown text and one waiting place, so a newer message replaces the one waiting. Both tests queue
 * steps on a MenuFixture and play them with Run.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Input;
using Turfstar.Screens.PopUps;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>Dialogs wait in line and are answered one after the other; messages keep only the newest waiting one.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class PopUpQueueTests
{
    [Fact]
    public void Dialogs_show_first_asked_first_and_each_answer_runs_its_own_handler()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        var answers = new List<string>();
        // Each handler writes the dialog's name and the answer, so the list shows both the order
        // and whether an answer reached the wrong dialog.
        PopUpBoxData dialog(string name, bool cancel, bool closeIsCancel = true) => new()
        {
            content = name,
            okTxt = "OK",
            cancleTxt = "No",
            hasCancle = cancel,
            closeEqualsCancle = closeIsCancel,
            okHandler = () => answers.Add(name + " ok"),
            cancelHandler = () => answers.Add(name + " cancel"),
        };
        t.AddStep("three dialogs asked at once", () =>
        {
            f.Menus.showPopUp(dialog("A", false));
            f.Menus.showPopUp(dialog("B", true));
            f.Menus.showPopUp(dialog("C", true, closeIsCancel: false));
        });
        // The waiting count leaves out the dialog on show, so three requests give 2.
        t.AddUntilStep("A shows, two wait", () => f.Top<PopUpBox>() is { IsTransitioning: false, contentText: "A", waiting: 2 });
        t.AddAssert("A has no cancel", () => !f.Top<PopUpBox>()!.cancelButton.Node.ActiveSelf);
        t.AddClick("OK on A", () => f.Top<PopUpBox>()?.okButton);
        // This click comes before B has finished rising. If it counted, "B ok" would be recorded
        // and the cancel step would never find B.
        t.AddClick("a double click lands on B while it rises: ignored", () => f.Top<PopUpBox>()?.okButton);
        t.AddUntilStep("B shows", () => f.Top<PopUpBox>() is { IsTransitioning: false, contentText: "B" });
        t.AddClick("cancel on B", () => f.Top<PopUpBox>()?.cancelButton);
        t.AddUntilStep("C shows", () => f.Top<PopUpBox>() is { IsTransitioning: false, contentText: "C" });
        // C was built with closeEqualsCancle off, so closing it runs no handler and it leaves no
        // entry in the answers.
        t.AddKeyPress("Esc closes C, which does not count as cancel", Key.Escape);
        t.AddUntilStep("the box leaves", () => f.Top<PopUpBox>() == null);
        t.AddAssert("the answers, in order", "A ok,B cancel", () => string.Join(",", answers));
        t.AddStep("a later dialog", () => f.Menus.showPopUp("stage72", "stage73", () => answers.Add("later ok"), false));
        // The call passed the keys "stage72" and "stage73", and the box shows the sentence found
        // for its content, not the key.
        t.AddUntilStep("opens a fresh box", () => f.Top<PopUpBox>() is { IsTransitioning: false, contentText: "Not enough ad coupons. Watch a video to get more?" });
        t.AddKeyPress("Enter presses OK", Key.Enter);
        t.AddAssert("its handler ran", "A ok,B cancel,later ok", () => string.Join(",", answers));
        t.Run();
    }

    [Fact]
    public void Three_quick_messages_show_the_first_then_only_the_third()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        t.AddStep("three messages in a row", () =>
        {
            f.Menus.messages.show("one", 1);
            f.Menus.messages.show("two", 1);
            f.Menus.messages.show("three", 1);
        });
        // "two" has already been pushed out by "three", without waiting for the first message to
        // end.
        t.AddAssert("the first shows, the third waits", ("one", "three"), () => (f.Menus.messages.shownText, f.Menus.messages.pendingText));
        t.AddUntilStep("the first ends", () => f.Menus.messages.shownText != "one", 200);
        // Once "three" moves from waiting to shown, the waiting place is null again.
        t.AddAssert("the third shows; the second never does", ("three", null), () => (f.Menus.messages.shownText, f.Menus.messages.pendingText));
        t.AddWaitStep("a waiting message stays one second (plus its fades)", 60 + 36 + 10);
        t.AddAssert("then the box is empty", () => f.Menus.messages.shownText == null);
        t.Run();
    }
}
