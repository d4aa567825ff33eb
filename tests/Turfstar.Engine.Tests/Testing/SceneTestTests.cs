/*
 * Runs SceneTest on small scripted scenes and checks both what the steps do and how failures are
 * reported. Steps are queued by the Add methods and take effect when Run is called, so anything
 * they need from a scene is passed as a function and looked up then. The failure tests compare
 * messages word for word, which fixes the step numbering, the frame count and the wording.
 */
using System.Numerics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tests.Scenes;
using Turfstar.Engine.Tests.Screens;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Testing;

/// <summary>
/// The step-based scene test itself. These always run headless: the window's fonts are not beside the engine's
/// tests (the game's scene tests can be watched).
/// </summary>
public class SceneTestTests
{
    [Fact]
    public void Steps_click_press_keys_wait_and_check_through_a_real_scene_and_its_screens()
    {
        using var t = new SceneTest(watch: false);
        var log = new List<string>();
        // Refusing to go back keeps the menu open when B is pressed later with no pop-up above it.
        var root = new TestScreen("Menu", log, ("settings", new Vector2(640, 360))) { Refuses = true };
        t.Engine.Scenes.Register("Menu", () => new ActionScene("Menu", s => s.Screens.Push(root)));
        // Looked up on each call, because there is no active scene until the load step has run.
        ScreenStack Stack() => t.Engine.Scenes.ActiveScene!.Screens;

        t.AddLoadScene("Menu");
        // Attaching the handler is itself a step: root.Buttons is filled when the screen is built,
        // which has not happened while the steps are being queued.
        t.AddStep("open the settings pop-up from the settings button", () => root.Buttons["settings"].Clicked += () => Stack().Push(new TestPopUp("Settings", log)));
        // Waits the whole transition, rounded up to frames, so the click comes after the menu has
        // moved in.
        t.AddWaitStep("let the menu come in", Screen.TransitionSeconds.Frames());
        t.AddClick("press the settings button", () => root.Buttons["settings"]);
        t.AddUntilStep("the settings pop-up is up", () => Stack().Current?.Name == "Settings");
        t.AddKeyPress("press Esc", Key.Escape);
        t.AddAssert("the menu is current again", "Menu", () => Stack().Current?.Name);
        t.AddButtonPress("press B", GamepadButton.B);
        t.AddAssert("the menu refused to close", () => root.State == ScreenState.Current);
        // The arrow puts the focus on the button, so that Enter then presses it and opens the
        // pop-up a second time.
        t.AddKeyPress("press an arrow to show the focus", Key.Down);
        t.AddKeyPress("press Enter", Key.Enter);
        t.AddAssert("the pop-up is up again", "Settings", () => Stack().Current?.Name);
        t.Run();

        // One click came from the pointer and one from Enter; Esc and B must not add any.
        Assert.Equal(2, root.Clicks["settings"]);
    }

    [Fact]
    public void A_wait_that_never_ends_fails_with_its_number_label_and_frame()
    {
        using var t = new SceneTest(watch: false);
        t.AddWaitStep("let five frames pass", 5);
        t.AddUntilStep("the door opens", () => false, maxFrames: 10);
        bool ranOn = false;
        t.AddStep("never reached", () => ranOn = true);

        var e = Assert.Throws<SceneTestFailedException>(t.Run);

        // Steps are numbered from 1, and the frame counts the whole run: 5 waited frames plus the
        // 10 allowed here make 15.
        Assert.Equal("Step 2 \"the door opens\" failed at frame 15: it did not happen within 10 frames.", e.Message);
        // A failed step ends the run, so later steps must not execute.
        Assert.False(ranOn);
    }

    [Fact]
    public void A_check_that_fails_says_what_it_expected_and_found()
    {
        using var t = new SceneTest(watch: false);
        t.AddKeyPress("press Enter", Key.Enter);
        t.AddAssert("the share line shows 3.0%", "3.0%", () => "2.5%");

        var e = Assert.Throws<SceneTestFailedException>(t.Run);

        // The key press before the check takes two frames, which is why the failure is reported at
        // frame 2.
        Assert.Equal("Step 2 \"the share line shows 3.0%\" failed at frame 2: expected \"3.0%\", found \"2.5%\".", e.Message);
    }

    [Fact]
    public void A_step_that_throws_fails_with_its_label_and_the_fault()
    {
        using var t = new SceneTest(watch: false);
        t.AddWaitStep("let a frame pass", 1);
        // The exception is raised while Run executes the step, not here, so it reaches the test
        // wrapped with the step's number and label.
        t.AddStep("load a scene nobody registered", () => t.Engine.Scenes.LoadScene("Nowhere"));

        var e = Assert.Throws<SceneTestFailedException>(t.Run);

        Assert.StartsWith("Step 2 \"load a scene nobody registered\" failed at frame 1: ArgumentException: No scene is registered as \"Nowhere\".", e.Message);
        // The original exception stays attached, so its type and stack are not lost.
        Assert.IsType<ArgumentException>(e.InnerException);
    }

    [Fact]
    public void Clicking_a_control_covered_by_a_pop_up_does_not_click_it()
    {
        using var t = new SceneTest(watch: false);
        var log = new List<string>();
        var root = new TestScreen("Menu", log, ("settings", new Vector2(640, 360)));
        t.Engine.Scenes.Register("Menu", () => new ActionScene("Menu", s => s.Screens.Push(root)));
        t.AddLoadScene("Menu");
        // This pop-up has no buttons, so it is the pop-up itself that must keep the click from the
        // menu below.
        t.AddStep("open a pop-up over the menu", () => t.Engine.Scenes.ActiveScene!.Screens.Push(new TestPopUp("Notice", log)));
        // A click that does not reach its target is not a failed step: Run finishes normally, and
        // the count of 0 is what shows the button was covered.
        t.AddClick("press the covered settings button", () => root.Buttons["settings"]);
        t.Run();

        Assert.Equal(0, root.Clicks["settings"]);
    }
}
