using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Tweens;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Modes;
using Turfstar.Presentation;
using Turfstar.Progress;
using Turfstar.Robots;

namespace Turfstar.Tutorial;

/// <summary>
/// The guided first match: a fixed small match on the first level, in which the player draws two loops, meets a fan
/// and then a hidden rival, counts in, and casts the skill for the first time. Each step waits for the player's
/// hero, which reports every finished leg; once the skill is cast the guide is over for good and the match goes on as
/// an ordinary match against that rival, with no closing phase.
/// </summary>
public sealed class GuideController : Controller
{
    /// <summary>The player's starting territory.</summary>
    public IReadOnlyList<Cell> firstFillGrids { get; } = [new(4, 3), new(4, 4), new(5, 3), new(5, 4)];

    /// <summary>The player's starting cell.</summary>
    public Cell firstLoc { get; } = new(4, 3);

    /// <summary>Where the guide's fan appears, inside the second loop.</summary>
    public Cell fansLoc { get; } = new(6, 2);

    /// <summary>Where the rival is revealed.</summary>
    public Cell aiLoc { get; } = new(12, 2);

    /// <summary>The guide's messages, in the order they come.</summary>
    public IReadOnlyList<string> guideStrs { get; } = ["guide1", "guide2", "guide3", "guide4", "guide5", "guide6", "guide7", "guide8"];

    /// <summary>The first message of the swipe scheme.</summary>
    public string swipeGuide { get; } = "guide9";

    public const string SchemeQuestionKey = "guide10";
    public const string ButtonsKey = "guide11";
    public const string SwipeKey = "guide12";

    /// <summary>The asks of the legs after the first of each loop.</summary>
    public const string DownKey = "guide.down";
    public const string RightKey = "guide.right";
    public const string UpKey = "guide.up";
    public const string HomeLeftKey = "guide.left2";

    /// <summary>The rival is a little slower than its hero would be: its time per cell is divided by this.</summary>
    public const float RivalSpeedRate = 0.8f;

    public const int ButtonScheme = 0;
    public const int SwipeScheme = 1;

    public const float WelcomeDelay = 1f;
    public const float WelcomeSeconds = 2f;
    public const float SchemeAskDelay = 0.2f;
    public const float StepSeconds = 1f;
    public const float FansLessonSeconds = 2f;
    public const float RivalDelay = 2f;
    public const float RivalLookSeconds = 2.5f;
    public const float CameraSeconds = 0.5f;
    public const float CameraBackDelay = 2f;
    public const int StartCount = 3;
    public const float SkillStepSeconds = 0.5f;
    public const float SkillWordSeconds = 4f;

    private readonly List<Cell> oneCell = new(1);

    public GuideController(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art)
        : base(engine, config, setup, itemRoot, tileRoot, hud, art)
    {
        guideHud = hud as IGuideHud;
    }

    /// <summary>The HUD's guide overlays; none in a match nobody watches.</summary>
    public IGuideHud? guideHud { get; }

    /// <summary>
    /// Asks the player to choose the controls: the first action picks the arrow buttons, the second swipes. Without
    /// one the buttons are chosen at once.
    /// </summary>
    public Action<Action, Action>? askScheme { get; set; }

    /// <summary>The rival's shown name.</summary>
    public string rivalName { get; set; } = "Rival";

    public PacManBase? guideRobot { get; private set; }

    public GuidePacMan guideHero { get; private set; } = null!;

    public bool isSwipe { get; private set; }

    /// <summary>The scheme has been chosen and the first loop asked for.</summary>
    public bool schemeChosen { get; private set; }

    /// <summary>The rival has been revealed.</summary>
    public bool rivalShown { get; private set; }

    /// <summary>The skill's lesson has begun.</summary>
    public bool skillGuideStarted { get; private set; }

    /// <summary>The guide has run to its end and is marked as seen.</summary>
    public bool guideDone { get; private set; }

    /// <summary>The guide's message on screen now (its key), for autoplay, pictures and tests.</summary>
    public string currentWord { get; private set; } = "";

    public override void init(PacMacCam camera)
    {
        // The control preference is written only once the player has chosen: a player who leaves before that keeps theirs.
        initFixedLevel(camera, 0, 0);
        var roles = config.roleSetting.roles;
        guideHero = new GuidePacMan(this, camera);
        guideHero.initAni(roles[Math.Clamp(setup.roleIdx, 0, roles.Count - 1)], 0);
        placeHero(guideHero, 1, setup.playerName, firstLoc, firstFillGrids);

        // Fans come only when the guide brings them in; the ordinary count returns with the ordinary match.
        fansController.mstCount = levelSetting.fansCount;
        fansController.mstCount = 0;
        walkerController.generate(levelSetting.dayWalkerNum, levelSetting.edgeWalkerNum, levelSetting.breakerWalkerNum);

        startGame();

        var rivalRole = roles.FirstOrDefault(r => r.skill == RoleSkill.RASH) ?? roles[0];
        var robot = PacManGuideRobot.create(this, rivalRole, 0, true);
        robot.moveTime = MathF.Max(robot.moveTime / RivalSpeedRate, PacManBase.SpeedUpFloor);
        oneCell.Clear();
        placeHero(robot, 2, rivalName, aiLoc, oneCell);
        robot.tf.SetActive(false);
        guideRobot = robot;

        hud.init(pacMen, winPercent, -1);
        guideHud?.initGuide();
        reserveForHeroes();
        delayCall(WelcomeDelay, welcome);
    }

    public override void startGame()
    {
        base.startGame();
        crazyTime = float.MaxValue;
    }

    // ---- Opening -------------------------------------------------------------------------------

    private void welcome()
    {
        word(guideStrs[0], false);
        guideHud?.showGuideBg();
        delayCall(WelcomeSeconds, () =>
        {
            guideHud?.hideGuideBg();
            delayCall(SchemeAskDelay, ask);
        });
    }

    private void ask()
    {
        if (askScheme == null)
        {
            chooseButtons();
            return;
        }

        askScheme(chooseButtons, chooseSwipe);
    }

    /// <summary>The player steers with the arrow buttons.</summary>
    public void chooseButtons() => chooseScheme(false);

    /// <summary>The player steers with swipes.</summary>
    public void chooseSwipe() => chooseScheme(true);

    private void chooseScheme(bool swipe)
    {
        if (schemeChosen)
        {
            return;
        }

        schemeChosen = true;
        isSwipe = swipe;
        engine.Preferences.SetInt(PacMan.OperationKey, swipe ? SwipeScheme : ButtonScheme);
        guideHud?.showGuideBg();
        word(swipe ? swipeGuide : guideStrs[1], true);
        guideHero.resetOperation();
        guideHero.onFirstLeft();
        guideHud?.guideShowBtn(OrderKey.LeftArrow);
    }

    // ---- The first loop ------------------------------------------------------------------------

    public void onTakeFirstLeftStep() => guideHud?.guideHideBtn(OrderKey.LeftArrow);

    public void onFirstLeftStepComplete() => askLeg(DownKey, OrderKey.DownArrow);

    public void onTakeFirstDownStep() => guideHud?.guideHideBtn(OrderKey.DownArrow);

    public void onFirstDownStepComplete() => askLeg(RightKey, OrderKey.RightArrow);

    public void onTakeFirstRightStep() => guideHud?.guideHideBtn(OrderKey.RightArrow);

    public void onFirstStepRightComplete() => askLeg(UpKey, OrderKey.UpArrow);

    public void onTakeFirstBackStep() => guideHud?.guideHideBtn(OrderKey.UpArrow);

    /// <summary>A leg is done: the message names the next direction and the hand points at it.</summary>
    private void askLeg(string key, OrderKey dir)
    {
        word(key, true);
        guideHud?.guideShowBtn(dir);
    }

    /// <summary>The first loop is closed: its lesson, the fan's arrival and the ask for the second loop.</summary>
    public void onFirstBackComplete()
    {
        word(guideStrs[2], true);
        delayCall(StepSeconds, () =>
        {
            guideHud?.hideGuideBg();
            delayCall(StepSeconds, () =>
            {
                generateFans();
                delayCall(StepSeconds, () =>
                {
                    word(guideStrs[3], false);
                    guideHud?.showGuideBgUp();
                    delayCall(FansLessonSeconds, askSecondLoop);
                });
            });
        });
    }

    private void askSecondLoop()
    {
        word(guideStrs[4], true);
        guideHud?.guideShowBtn(OrderKey.RightArrow);
        guideHero.onSecRight();
    }

    /// <summary>The fan the second loop is drawn around.</summary>
    public void generateFans() => (fansController as FansField)?.fans?.guideGenerate(fansLoc.x, fansLoc.y);

    // ---- The second loop -----------------------------------------------------------------------

    public void onTakeSecRightStep() => guideHud?.guideHideBtn(OrderKey.RightArrow);

    public void onSecRightComplete() => askLeg(DownKey, OrderKey.DownArrow);

    public void onTakeSecDownStep() => guideHud?.guideHideBtn(OrderKey.DownArrow);

    /// <summary>The second loop's down leg is done: left is asked for.</summary>
    public void onSecUpComplete() => askLeg(HomeLeftKey, OrderKey.LeftArrow);

    public void onTakeSecLeftStep() => guideHud?.guideHideBtn(OrderKey.LeftArrow);

    /// <summary>The second loop is closed around the fan: its lesson, the fan sets off, and the rival comes.</summary>
    public void onSecLeftComplete()
    {
        word(guideStrs[5], false);
        guideHud?.showGuideBgUp();
        (fansController as FansField)?.fans?.guideChangeSpeed();
        delayCall(RivalDelay, showRival);
    }

    /// <summary>A loop cut short by a knock-out begins again from the hero's own ground.</summary>
    public void restartLoop(bool second)
    {
        for (int i = 0; i < OrderKeys.Dirs.Length; i++)
        {
            guideHud?.guideHideBtn(OrderKeys.Dirs[i]);
        }

        if (second)
        {
            guideHero.onSecRight();
            askLeg(guideStrs[4], OrderKey.RightArrow);
        }
        else
        {
            guideHero.onFirstLeft();
            askLeg(isSwipe ? swipeGuide : guideStrs[1], OrderKey.LeftArrow);
        }
    }

    // ---- The rival and the count-down ----------------------------------------------------------

    private void showRival()
    {
        if (cam is { } c)
        {
            c.setFollow(false);
            engine.Tweens.Move(c.cam.Node, cellCentre(aiLoc), CameraSeconds).SetEase(Ease.OutQuad);
        }

        onGenerateAI();
        delayCall(StepSeconds, () =>
        {
            word(guideStrs[6], true);
            delayCall(RivalLookSeconds, backToHero);
        });
    }

    /// <summary>The rival appears on its cell, which becomes its ground.</summary>
    public void onGenerateAI()
    {
        if (guideRobot is not { } robot)
        {
            return;
        }

        rivalShown = true;
        robot.tf.SetActive(true);
        map.fillGrid(robot.fillID, aiLoc.x, aiLoc.y, robot.id);
        robot.playRecoverEffect();
    }

    private void backToHero()
    {
        if (cam is { } c)
        {
            engine.Tweens.Move(c.cam.Node, guideHero.position, CameraSeconds).SetDelay(CameraBackDelay).SetEase(Ease.OutQuad).OnComplete(countIn);
        }
        else
        {
            countIn();
        }
    }

    private void countIn()
    {
        cam?.setFollow(true);
        guideHud?.hideGuideBgUp();
        word("", false);
        if (guideHud == null)
        {
            onCountInDone();
            return;
        }

        guideHud.showGuideCountDown(StartCount, onCountInDone);
    }

    private void onCountInDone()
    {
        if (!hasStarted)
        {
            return;
        }

        guideHud?.onPreGuideEnd();
        onRefreshPercent(map.idAndNums);
        fansController.mstCount = levelSetting.fansCount;
        guideRobot?.onStartGame();
        guideHero.completeGuide();
    }

    // ---- The skill -----------------------------------------------------------------------------

    /// <summary>The rival has come close: everything stops while the skill is shown, then the guide casts it.</summary>
    public void onFirstUseSkill()
    {
        if (skillGuideStarted)
        {
            return;
        }

        skillGuideStarted = true;
        pauseGame(true);
        guideHero.setAutoSkill(true);
        delayCall(SkillStepSeconds, () =>
        {
            guideHud?.onSkillGuide();
            delayCall(SkillStepSeconds, () =>
            {
                word(guideStrs[7], false);
                guideHud?.showGuideBgRight();
                delayCall(SkillWordSeconds, () =>
                {
                    if (!guideDone)
                    {
                        guideHud?.hideGuideBgRight();
                        delayCall(SkillStepSeconds, endGuide);
                    }
                });
            });
        });
    }

    /// <summary>
    /// Every frame, paused or not: the match is paused for the skill's lesson, so the heroes read no keys then, but the
    /// cast keys still answer the lesson.
    /// </summary>
    public void lessonUpdate()
    {
        if (!skillGuideStarted || guideDone)
        {
            return;
        }

        var input = engine.Input;
        if (input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A) || input.GetButtonDown(GamepadButton.X))
        {
            endGuide();
        }
    }

    /// <summary>
    /// The lesson ends with the first cast: the guide's own after its message has been read, or the player's as soon
    /// as the button it points at is pressed.
    /// </summary>
    public void endGuide()
    {
        if (guideDone || !skillGuideStarted)
        {
            return;
        }

        guideDone = true;
        guideHud?.onAllGuideEnd();
        word("", false);
        pauseGame(false);
        if (hasStarted)
        {
            guideHero.guideUseSkill();
        }

        engine.Preferences.SetInt(PreferenceKeys.GuideGame, 1);
    }

    private void word(string key, bool isTween)
    {
        currentWord = key;
        if (key.Length > 0)
        {
            guideHud?.showGuideWord(key, isTween);
        }
    }

    private static Vector2 cellCentre(Cell c) => new(GameMap.GridSize * (c.x + 0.5f), GameMap.GridSize * (c.y + 0.5f));
}
