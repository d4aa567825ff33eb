/*
 * Follows StageShowUI from the stage screen's show button until the show starts. The choice lives
 * in chosenUIDs, one entry for each of four slots with -1 for an empty one, and the picker's
 * tiles, both views of the slots and the rate must agree with it. Before the start, the record's
 * targetFansId names the fans the slots ask for; starting the show writes the choice there. The
 * steps build on each other, so changing one placement changes the strings expected after it.
 */
using Turfstar.Engine.Input;
using Turfstar.Screens.Stage;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>The show set-up and its fan picker, over the stage screen.</summary>
public sealed class StageShowUIStepTests
{
    private const int Hero = 1;

    [Fact]
    public void The_picker_lists_free_fans_first_and_a_fan_taking_its_own_slot_moves_the_one_standing_there()
    {
        using var f = new StageFixture();
        StageShowUI show() => (StageShowUI)f.Scene.Screens.Current!;
        // Units past tileCount are left out, and Single fails the test if a fan is listed twice or
        // not at all.
        StageFansUnit tile(int uid) => show().stageFansUnits.Take(show().tileCount).Single(t => t.fansData!.uid == uid);
        string chosen() => string.Join(",", show().chosenUIDs);
        f.Test.AddStep("own fans 1 to 6, fan 2 busy on another hero's show, and this stage asking for 1, 3, 4 and 5", () =>
        {
            f.GiveFans(1, 2, 3, 4, 5, 6);
            f.User.onGetHeroes(2);
            // Hero 2 has to be owned to have a record, and fan 2 is put in its slots before its
            // show starts, which is what makes the fan busy here.
            var other = f.Record(2);
            other.targetFansId = [2, -1, -1, -1];
            f.User.onHasConcert(other, 0.5f);
            // Slots 0 to 3 ask for 1, 3, 4 and 5. Fan 6 is asked for by none, so it can be pushed
            // from slot to slot below.
            f.Record(Hero).targetFansId = [1, 3, 4, 5];
        });
        f.AddOpen(Hero);
        f.Test.AddClick("plan a show", () => f.Ui.showBtn);
        f.Test.AddAssert("the slots start empty, showing the fans asked for", () => show().stageAddFansUnits.All(u => u.fansData == null && u.isSilhouette));
        f.Test.AddAssert("no start button while no fan stands", () => !show().showBtn.Node.ActiveSelf);
        f.Test.AddClick("an empty slot opens the picker", () => show().stageAddFansUnits[0].button);
        f.Test.AddAssert("free fans in table order, then the busy one", "1,3,4,5,6,2", () => string.Join(",", show().stageFansUnits.Take(show().tileCount).Select(t => t.fansData!.uid)));
        f.Test.AddAssert("only the busy one is marked busy", () => tile(2).isBusy && !tile(6).isBusy);
        f.Test.AddAssert("two rows of tiles", 2 * StageShowUI.RowHeight + StageShowUI.GridPadding, () => show().gridHeight);
        f.Test.AddClick("a fan no slot asks for", () => tile(6).button);
        f.Test.AddAssert("goes to the first empty slot", "6,-1,-1,-1", chosen);
        f.Test.AddClick("the fan slot 0 asks for", () => tile(1).button);
        // Fan 1 belongs in slot 0, where fan 6 stands. Fan 6 is not dropped but goes to slot 1,
        // the first one empty.
        f.Test.AddAssert("takes its slot and moves fan 6 to the first empty one", "1,6,-1,-1", chosen);
        f.Test.AddAssert("at the double and the normal rate", () => show().stageAddFansUnits2[0].percentLabel == "50%" && show().stageAddFansUnits2[1].percentLabel == "35%");
        // 0.5 for fan 1 in its own slot plus 0.35 for fan 6 away from one; rounded because float
        // sums are inexact.
        f.Test.AddAssert("the rate adds up", 0.85f, () => MathF.Round(show().rateAmount, 4));
        f.Test.AddClick("the fan slot 1 asks for", () => tile(3).button);
        f.Test.AddAssert("fan 6 moves on again", "1,3,6,-1", chosen);
        f.Test.AddClick("fan 6 again", () => tile(6).button);
        f.Test.AddAssert("comes off, unticked", () => chosen() == "1,3,-1,-1" && !tile(6).isChecked);
        // Calls the handler directly, so the refusal has to come from it and not from a button
        // that takes no press.
        f.Test.AddStep("press the busy fan", () => show().onClickBigIcon(tile(2)));
        f.Test.AddAssert("it cannot be placed", "1,3,-1,-1", chosen);
        f.Test.AddClick("a filled picker slot", () => show().stageAddFansUnits2[1].button);
        f.Test.AddAssert("empties it and unticks its tile", () => chosen() == "1,-1,-1,-1" && !tile(3).isChecked && tile(1).isChecked);
        f.Test.AddKeyPress("Esc closes only the picker", Key.Escape);
        f.Test.AddAssert("the first view shows what the picker placed", () => !show().isPickerShown && show().stageAddFansUnits[0].fansData?.uid == 1 && show().stageAddFansUnits[1].isSilhouette);
        f.Test.AddClick("start the show", () => show().showBtn);
        // Only fan 1 is left, in its own slot, so the rate saved with the show is 0.5.
        f.Test.AddAssert("the slots go to the record and the show runs", () => string.Join(",", f.Record(Hero).targetFansId) == "1,-1,-1,-1" && f.Record(Hero).hasAConcert && f.Record(Hero).doubleRate == 0.5f);
        f.Test.AddAssert("the stage screen shows the running show with its fan in slot 0's place", () =>
            f.Scene.Screens.Current == f.Ui && f.Ui.remainSec > 0 && f.Ui.curStageInfo.fans.Count == 1 && f.Ui.curStageInfo.fans[0].Position == StageInfo.fansPoses[0]);
        f.Test.Run();
    }

    [Fact]
    public void One_key_places_each_slots_own_fan_then_any_free_fan_and_says_so_when_there_is_none()
    {
        using var f = new StageFixture();
        StageShowUI show() => (StageShowUI)f.Scene.Screens.Current!;
        // Slots 0 and 2 ask for fans 1 and 3, which the player gets later; fans 4 and 5 stay
        // unowned, leaving slots 1 and 3 open to others.
        f.Test.AddStep("no fans yet", () => f.Record(Hero).targetFansId = [1, 4, 3, 5]);
        f.AddOpen(Hero);
        f.Test.AddClick("plan a show", () => f.Ui.showBtn);
        f.Test.AddClick("one key with no fans", () => show().oneKeyBtn);
        f.Test.AddAssert("says there is no free fan", "message:stage114", () => f.Menus.calls.LastOrDefault());
        f.Test.AddAssert("and places nothing", () => show().chosenUIDs.All(id => id == -1) && show().oneKeyBtn.Node.ActiveSelf);
        f.Test.AddKeyPress("Esc closes the set-up", Key.Escape);
        f.Test.AddStep("own fans 1, 3 and 6", () => f.GiveFans(1, 3, 6));
        f.Test.AddClick("plan a show again", () => f.Ui.showBtn);
        f.Test.AddClick("one key", () => show().oneKeyBtn);
        // Fans 1 and 3 take slots 0 and 2, then fan 6 fills slot 1. No fan is left for slot 3,
        // which stays at -1.
        f.Test.AddAssert("own fans in their slots first, then the free fan left", "1,6,3,-1", () => string.Join(",", show().chosenUIDs));
        // 0.5 + 0.35 + 0.5 = 1.35.
        f.Test.AddAssert("the rate counts two doubles and a normal", 1.35f, () => MathF.Round(show().rateAmount, 4));
        // A rate of 1.35 reads as 135, and the 0.35 above the base pay becomes the 35% chance.
        f.Test.AddAssert("the crowd over 100 % is the bonus's chance, told with its diamonds", () =>
            show().rateLabel.Contains("135", StringComparison.Ordinal) && show().bonusLabel.Contains("35%", StringComparison.Ordinal) && show().bonusLabel.Contains("5–15", StringComparison.Ordinal));
        f.Test.AddAssert("the one-key button goes", () => !show().oneKeyBtn.Node.ActiveSelf && show().showBtn.Node.ActiveSelf);
        f.Test.Run();
    }
}
