/*
 * Plays the guided first match from the choice of controls to the skill lesson, and checks the
 * order of its steps, refused input, a knock-out and when the guide counts as seen. A test queues
 * its steps on the scene test held by the fixture, and Run at the end plays them in that order.
 * State of the match is therefore read inside lambdas, when a step runs and the scene exists.
 * Start comes first in each test, since it loads the scene and records the hero's steps; Leg then
 * waits for one ask and answers it.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Heroes;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Progress;
using Turfstar.Testing;
using Turfstar.Tutorial;

namespace Turfstar.Tests.Tutorial;

/// <summary>The guided first match played through its real input, headless with a fixed seed.</summary>
public sealed class GuidedMatchTests
{
    /// <summary>Long enough for any of the guide's timed lessons, in frames.</summary>
    private const int LessonFrames = 60 * 15;

    /// <summary>Screen pixels of a swipe, from the middle of the field.</summary>
    private const float SwipePixels = 200f;

    /// <summary>
    /// Start point of the drags, in screen pixels.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 300);

    /// <summary>
    /// Each ask is followed by its Moving step, and None marks the pause after a loop. The first
    /// loop has four legs and the second three, because the second ends on ground won by the first.
    /// The hero already stands at None when recording starts, so the list opens with the first ask.
    /// </summary>
    private static readonly GuideStep[] FullSequence =
    [
        GuideStep.FirstLeft, GuideStep.FirstLeftMoving, GuideStep.FirstDown, GuideStep.FirstDownMoving, GuideStep.FirstRight,
        GuideStep.FirstRightMoving, GuideStep.FirstUp, GuideStep.FirstUpMoving, GuideStep.None, GuideStep.SecondRight,
        GuideStep.SecondRightMoving, GuideStep.SecondDown, GuideStep.SecondDownMoving, GuideStep.SecondLeft,
        GuideStep.SecondLeftMoving, GuideStep.None, GuideStep.Complete,
    ];

    /// <summary>Where the hero stands when each ask comes: each leg walked for its length, each loop closed on its own ground.</summary>
    private static readonly (GuideStep step, Cell at)[] Stops =
    [
        (GuideStep.FirstLeft, new(4, 3)), (GuideStep.FirstDown, new(2, 3)), (GuideStep.FirstRight, new(2, 0)), (GuideStep.FirstUp, new(4, 0)),
        (GuideStep.SecondRight, new(4, 3)), (GuideStep.SecondDown, new(7, 3)), (GuideStep.SecondLeft, new(7, 0)),
    ];

    /// <summary>
    /// Owns the scene test and looks the scene, guide and hero up anew on each access. These
    /// lookups work only once the guided match is the active scene.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Test = new SceneTest(seed: 3);
            var engine = Test.Engine;
            // Registered under the normal scene name before Start loads it. The guided flag
            // matters, as the Guide property casts the controller to the guided kind.
            engine.Scenes.Register(GameScene.SceneName, () => new GameScene(MatchSetup.newPlayer, GameConfig.load(engine.DataFolder)) { guided = true });
        }

        public SceneTest Test { get; }

        public EngineContext Engine => Test.Engine;

        public GameScene Scene => (GameScene)Engine.Scenes.ActiveScene!;

        public GuideController Guide => (GuideController)Scene.controller;

        public GuidePacMan Hero => Guide.guideHero;

        public List<GuideStep> Steps { get; } = new();

        public List<(GuideStep step, Cell at)> StopsSeen { get; } = new();

        /// <summary>
        /// Reads 0 both when nothing is stored and when the guide is stored as unseen.
        /// </summary>
        public int GuideSeen => Engine.Preferences.GetInt(PreferenceKeys.GuideGame, 0);

        /// <summary>Loads the guided match, records its steps and answers the choice of controls.</summary>
        public void Start(bool swipe)
        {
            var t = Test;
            t.AddLoadScene("load the guided match", GameScene.SceneName);
            // Subscribes before the controls are chosen, while the hero still waits, so the first
            // ask is not missed.
            t.AddStep("record the hero's steps", () => Hero.stepChanged += (man, step) =>
            {
                Steps.Add(step);
                // Moving steps, None and Complete ask for no direction, which leaves the seven
                // asks.
                if (GuidePacMan.askedDirection(step).dir != OrderKey.None)
                {
                    // Cell y grows upward, unlike screen y: the first down leg runs from (2, 3) to
                    // (2, 0).
                    StopsSeen.Add((step, man.curloc));
                }
            });
            t.AddUntilStep("the welcome shows", () => Guide.currentWord == "guide1", 120);
            // Waits for the transition to finish as well, so the click lands on a settled pop-up.
            t.AddUntilStep("the choice of controls is asked", () => Scene.Screens.Current is GuideSchemePopUp { IsTransitioning: false }, 400);
            t.AddAssert("the hero waits, the rival is hidden, the guide unseen, the controls not yet stored",
                () => Hero.step == GuideStep.None && !Guide.guideRobot!.tf.ActiveSelf && GuideSeen == 0 && !Engine.Preferences.HasKey(PacMan.OperationKey));
            // The button is looked up when the click runs, since the pop-up does not exist while
            // the steps are being queued.
            t.AddClick(swipe ? "choose swipes" : "choose the arrow buttons",
                () => swipe ? ((GuideSchemePopUp)Scene.Screens.Current!).swipeButton : ((GuideSchemePopUp)Scene.Screens.Current!).buttonsButton);
            t.AddUntilStep("the first leg is asked for", () => Hero.step == GuideStep.FirstLeft, 60);
        }

        /// <summary>Waits for <paramref name="step"/>, then satisfies it with <paramref name="input"/>.</summary>
        public void Leg(GuideStep step, string how, Action<SceneTest, string> input)
        {
            // The long limit covers the walk of the leg before and any timed lesson between the
            // loops.
            Test.AddUntilStep($"{step} is asked for", () => Hero.step == step, LessonFrames);
            input(Test, $"{step}: {how}");
            // An accepted input moves the hero on to the leg's Moving step, so this need not wait
            // for the walk to end.
            Test.AddUntilStep($"{step} is taken", () => Hero.step != step, 30);
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// This and the helpers below give each device the same shape, a test and a label, so that Leg
    /// can take any of them.
    /// </summary>
    private static Action<SceneTest, string> key(Key k) => (t, label) => t.AddKeyPress(label, k);

    private static Action<SceneTest, string> pad(GamepadButton b) => (t, label) => t.AddButtonPress(label, b);

    private static Action<SceneTest, string> stick(Vector2 s) => (t, label) =>
    {
        t.AddStickPush(label, s);
        // Holds the stick for a moment, then lets go; left pushed, it would still point right when
        // the down leg is asked for.
        t.AddWaitStep(label, 2);
        t.AddStickPush(label + " (let go)", Vector2.Zero);
    };

    /// <summary>A swipe on the field; screen y runs down.</summary>
    private static Action<SceneTest, string> swipe(float dx, float dy) => (t, label) => t.AddDrag(label, Middle, Middle + new Vector2(dx, dy) * SwipePixels);

    /// <summary>
    /// The arrow is fetched at click time, when the scene's hud exists.
    /// </summary>
    private static Action<SceneTest, string> arrow(Fixture f, OrderKey dir) => (t, label) => t.AddClick(label, () => f.Scene.hud.buttons[dir]);

    /// <summary>
    /// False plays with the arrow buttons, true with swipes.
    /// </summary>
    public static TheoryData<bool> Schemes => new() { false, true };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Both_loops_fans_rival_and_count_down_run_in_order_for_either_controls(bool swiping)
    {
        using var f = new Fixture();
        var t = f.Test;
        f.Start(swiping);
        // The default of -1 matches neither choice, so a preference that was never stored fails
        // here instead of passing as 0.
        t.AddAssert("the control preference follows the choice", swiping ? 1 : 0, () => f.Engine.Preferences.GetInt(PacMan.OperationKey, -1));
        t.AddAssert("the first message is the scheme's own", swiping ? "guide9" : "guide2", () => f.Guide.currentWord);
        if (swiping)
        {
            f.Leg(GuideStep.FirstLeft, "swipe left", swipe(-1, 0));
            // Drags from (640, 300) to (640, 500), which is down on the screen.
            f.Leg(GuideStep.FirstDown, "swipe down", swipe(0, 1));
            f.Leg(GuideStep.FirstRight, "swipe right", swipe(1, 0));
            f.Leg(GuideStep.FirstUp, "swipe up", swipe(0, -1));
            f.Leg(GuideStep.SecondRight, "swipe right", swipe(1, 0));
            f.Leg(GuideStep.SecondDown, "swipe down", swipe(0, 1));
            f.Leg(GuideStep.SecondLeft, "swipe left", swipe(-1, 0));
        }
        else
        {
            // Every device a desktop player has answers the ask for its direction.
            f.Leg(GuideStep.FirstLeft, "click the on-screen left arrow", arrow(f, OrderKey.LeftArrow));
            f.Leg(GuideStep.FirstDown, "press S", key(Key.S));
            f.Leg(GuideStep.FirstRight, "press the d-pad's right", pad(GamepadButton.DPadRight));
            f.Leg(GuideStep.FirstUp, "press the Up key", key(Key.Up));
            f.Leg(GuideStep.SecondRight, "push the stick right", stick(new Vector2(1, 0)));
            f.Leg(GuideStep.SecondDown, "press the Down key", key(Key.Down));
            // A drag answers the ask even though the arrow buttons were chosen.
            f.Leg(GuideStep.SecondLeft, "swipe left with the mouse", swipe(-1, 0));
        }

        t.AddUntilStep("the rival is revealed", () => f.Guide.rivalShown, LessonFrames);
        // The second loop turns at (7, 3) and (7, 0), so (6, 2) lies inside it and not on its
        // path.
        t.AddAssert("the fan stood inside the second loop, which is the player's now", () => !f.Guide.map.isTileEmpty(6, 2, 1));
        t.AddUntilStep("the count-down ends the guided steps", () => f.Hero.step == GuideStep.Complete, LessonFrames);
        // Compared as joined text, so a failure shows the whole sequence and not just the first
        // difference.
        t.AddAssert("every step came in order", string.Join(" ", FullSequence), () => string.Join(" ", f.Steps));
        t.AddAssert("each ask came where its leg ended", string.Join(" ", Stops), () => string.Join(" ", f.StopsSeen));
        t.AddAssert("both loops' markers are gone", () => f.Hero.firstMarker == null && f.Hero.secondMarker == null);
        // The count-down alone does not mark the guide seen; that waits for the skill lesson.
        t.AddAssert("the rival plays and the guide is not yet seen", () => f.Guide.guideRobot!.hasStarted && f.GuideSeen == 0);
        t.Run();
    }

    [Fact]
    public void A_wrong_direction_is_refused_without_a_step()
    {
        using var f = new Fixture();
        var t = f.Test;
        f.Start(false);
        // The three inputs cover the three wrong directions, each from a different device.
        t.AddKeyPress("press Up while left is asked", Key.Up);
        t.AddDrag("swipe down", Middle, Middle + new Vector2(0, SwipePixels));
        t.AddButtonPress("press the d-pad's right", GamepadButton.DPadRight);
        t.AddWaitStep("give the hero time to move", 30);
        // An idle move tween shows that no move is under way, which the cell alone would not
        // prove.
        t.AddAssert("the hero still waits on its start cell", () => f.Hero.step == GuideStep.FirstLeft && f.Hero.curloc == new Cell(4, 3) && !f.Hero.moveTween.IsActive);
        f.Leg(GuideStep.FirstLeft, "press Left", key(Key.Left));
        t.AddUntilStep("the left leg ends", () => f.Hero.step == GuideStep.FirstDown, 120);
        // Left was right for the leg before, but must not carry the hero past its corner.
        t.AddKeyPress("press Left while down is asked", Key.Left);
        t.AddKeyPress("press Up, back the way it came", Key.Up);
        t.AddWaitStep("give the hero time to move", 30);
        t.AddAssert("the hero still waits two cells left of its start", () => f.Hero.step == GuideStep.FirstDown && f.Hero.curloc == new Cell(2, 3) && !f.Hero.moveTween.IsActive);
        // The down leg is three cells long, from (2, 3) to (2, 0).
        t.AddAssert("the marker shows where the down leg will end", new Cell(2, 0), () => f.Hero.firstMarker);
        // The hero walked from (4, 3) over (3, 3) to (2, 3). The start cell is its own ground and
        // leaves no tail, so only (3, 3) counts.
        t.AddAssert("it waits outside, its tail on the cell it passed", () => f.Hero.isInEmpty && f.Hero.tailNum == 1 && f.Hero.tails[0].loc == new Cell(3, 3));
        t.Run();
    }

    [Fact]
    public void A_knock_out_during_a_loop_starts_the_loop_again_from_home()
    {
        using var f = new Fixture();
        var t = f.Test;
        f.Start(false);
        f.Leg(GuideStep.FirstLeft, "press Left", key(Key.Left));
        f.Leg(GuideStep.FirstDown, "press Down", key(Key.Down));
        // Leg returns as soon as the ask is taken, so the hit falls while the hero is on its way
        // down. It is called directly, without needing the rival.
        t.AddStep("the hero is knocked out on the down leg", () => f.Hero.bumpByOther());
        t.AddAssert("it is out", () => !f.Hero.isAlive);
        t.AddUntilStep("it is back", () => f.Hero.isAlive, LessonFrames);
        // The guide goes back to the loop's first ask, not to the leg that was cut short. The
        // check is on who owns the hero's cell, not on a fixed cell.
        t.AddAssert("the loop is asked for again from its own ground, with the hand on left",
            () => f.Hero.step == GuideStep.FirstLeft && !f.Guide.map.isTileEmpty(f.Hero.curloc.x, f.Hero.curloc.y, 1) && f.Scene.hud.guidePanel.pointed == OrderKey.LeftArrow);
        // All four legs are walked again, since the legs done before the knock-out no longer
        // count.
        f.Leg(GuideStep.FirstLeft, "press Left", key(Key.Left));
        f.Leg(GuideStep.FirstDown, "press Down", key(Key.Down));
        f.Leg(GuideStep.FirstRight, "press Right", key(Key.Right));
        f.Leg(GuideStep.FirstUp, "press Up", key(Key.Up));
        t.AddUntilStep("the loop closes and the second is asked for", () => f.Hero.step == GuideStep.SecondRight, LessonFrames);
        t.Run();
    }

    /// <summary>
    /// The ways the skill lesson can end.
    /// </summary>
    public enum LessonEnd
    {
        /// <summary>
        /// No input at all: the guide casts the skill when its lesson runs out.
        /// </summary>
        ByItself,
        SkillButton,
        SpaceKey,
    }

    [Theory]
    [InlineData(LessonEnd.ByItself)]
    [InlineData(LessonEnd.SkillButton)]
    [InlineData(LessonEnd.SpaceKey)]
    public void The_guide_is_marked_seen_only_when_the_skill_lesson_ends_with_the_first_cast(LessonEnd end)
    {
        using var f = new Fixture();
        var t = f.Test;
        int casts = 0;
        f.Start(false);
        foreach (var (step, dir) in new[]
                 {
                     (GuideStep.FirstLeft, Key.Left), (GuideStep.FirstDown, Key.Down), (GuideStep.FirstRight, Key.Right), (GuideStep.FirstUp, Key.Up),
                     (GuideStep.SecondRight, Key.Right), (GuideStep.SecondDown, Key.Down), (GuideStep.SecondLeft, Key.Left),
                 })
        {
            f.Leg(step, $"press {dir}", key(dir));
        }

        t.AddUntilStep("the guide lets go of the steering", () => f.Hero.step == GuideStep.Complete, LessonFrames);
        // Subscribed once the guided steps are over; the lambdas below read the running count when
        // they run.
        t.AddStep("count the hero's casts", () => f.Hero.cast += _ => casts++);
        // Space must do nothing until the lesson has introduced the skill.
        t.AddKeyPress("press Space before the skill has been shown", Key.Space);
        t.AddWaitStep("a moment, with the rival far off", 20);
        t.AddAssert("no cast, no lesson, not seen", () => casts == 0 && !f.Guide.skillGuideStarted && f.GuideSeen == 0);
        t.AddStep("the hero comes within four cells of the rival", () =>
        {
            var rival = f.Guide.guideRobot!.curloc;
            // Two cells left and two up make 2 + 2 = 4 cells along the grid. Setting the cell
            // directly saves steering there.
            f.Hero.curloc = new Cell(rival.x - 2, rival.y + 2);
        });
        t.AddUntilStep("the skill lesson starts and the match pauses", () => f.Guide.skillGuideStarted && f.Guide.isPaused, 5);
        t.AddUntilStep("the skill button comes in with its message and the hand on it",
            () => f.Guide.currentWord == "guide8" && f.Scene.hud.skillButton.Node.ActiveSelf && f.Scene.hud.guidePanel.handShown, 120);
        t.AddAssert("still not seen during the lesson", () => f.GuideSeen == 0 && casts == 0);
        if (end == LessonEnd.SkillButton)
        {
            t.AddClick("the player presses the skill button the hand taps", () => f.Scene.hud.skillButton);
        }
        else if (end == LessonEnd.SpaceKey)
        {
            t.AddKeyPress("the player presses Space, shown beside the button", Key.Space);
        }

        // Checked with no wait in between, so the press itself must end the lesson; without a
        // press only the timers can.
        if (end != LessonEnd.ByItself)
        {
            t.AddAssert("the lesson ends at once", () => f.Guide.guideDone && !f.Scene.hud.guidePanel.panelShown && !f.Scene.hud.guidePanel.handShown);
        }

        t.AddUntilStep("the lesson ends", () => f.Guide.guideDone, LessonFrames);
        // Gives a timer left over from a lesson cut short the time to fire, so a second cast would
        // show in the count below.
        t.AddWaitStep("the lesson's own timers run out", 60 * 6);
        t.AddAssert("the guide cast the skill, unpaused and marked the guide seen", () => casts == 1 && !f.Guide.isPaused && f.GuideSeen == 1 && !f.Hero.isFirstUseSkill);
        // A time beyond 1e30 is never reached in play, so the closing phase does not come.
        t.AddAssert("the match goes on with no closing phase", () => f.Guide.hasStarted && f.Guide.crazyTime > 1e30f);
        t.Run();
    }
}
