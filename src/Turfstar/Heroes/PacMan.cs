/*
 * Runs the steered hero from input to movement, capture, death and recovery. Each frame onUpdate
 * polls the devices into the shared buttons, then the installed handler turns a button or swipe
 * into nextOrder and buttonStatus and calls onOrder. onOrder starts a step from standing, while an
 * order given mid-step waits for onTweenComplete, which settles the arrival and chains the next
 * step. On death, rest sets recoverCount, which blocks input and arrivals; showEffect must come
 * after it, because it starts the visible count-down from that value.
 */
using System.Numerics;
using Turfstar.Engine.Routines;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>
/// The hero the player steers (always hero 1): arrow buttons or swipes, with the keyboard and a gamepad pressing the
/// same buttons, its own step handler, the death count-down and the camera that follows it.
/// </summary>
public partial class PacMan : PacManBase
{
    /// <summary>The preference that picks the controls: 0 arrow buttons, anything else swipes.</summary>
    public const string OperationKey = "cacheOperation";

    /// <summary>
    /// Only the value 1 turns auto-cast on; init reads a missing preference as 1.
    /// </summary>
    public const string AutoSkillKey = "cacheAutoSkill";

    /// <summary>Deaths add this many seconds each to the recovery delay.</summary>
    public const int RecoverSecondsPerDeath = 2;

    /// <summary>
    /// The ceiling applies before recoverRate multiplies, so a recovery bonus still shortens a
    /// capped delay.
    /// </summary>
    public const float MaxRecoverSeconds = 12f;

    /// <summary>The left stick counts as a held direction beyond this deflection.</summary>
    public const float StickThreshold = 0.5f;

    public const float CountPopUpHeight = 2f;

    /// <summary>
    /// Also the priority of presses waiting in the same frame: buttonHandler acts on the first one
    /// it finds, so Up goes before Down, Left and Right.
    /// </summary>
    private static readonly OrderKey[] ButtonOrder = [OrderKey.UpArrow, OrderKey.DownArrow, OrderKey.LeftArrow, OrderKey.RightArrow];

    /// <summary>
    /// The input code indexes this without a check, so it needs an entry for each key of
    /// ButtonOrder.
    /// </summary>
    private readonly Dictionary<OrderKey, KeyBoardButton> buttonMap = new();
    private readonly Action operationAction;
    private readonly Action buttonHandlerAction;
    private readonly Action swipeHandlerAction;
    private DelayedCallHandle deadCountdownCall;
    /// <summary>
    /// True while a tick is pending. It keeps stopDeadCountdown from sending another −1 when
    /// recovery follows a count that has already run out.
    /// </summary>
    private bool deadCountdownRunning;
    private Action? deadCountdownTickAction;
    /// <summary>
    /// The stick's direction at the last poll; pollDevices presses or releases a button only when
    /// the new reading differs from it.
    /// </summary>
    private OrderKey stickHeld;

    public PacMan(Controller controller, PacMacCam cam)
        : base(controller)
    {
        this.cam = cam;
        buttonHandlerAction = buttonHandler;
        swipeHandlerAction = swipeHandler;
        operationAction = runOperation;
        // A starting value only: init calls resetOperation, which installs the handler the
        // preference picks.
        operationHandler = buttonHandlerAction;
        foreach (var key in ButtonOrder)
        {
            buttonMap[key] = new KeyBoardButton(key) { onKeyDown = onOneKeyDown };
        }
    }

    public PacMacCam cam { get; }

    /// <summary>The controls changed: true for the arrow buttons, false for swipes.</summary>
    public event Action<PacMan, bool>? controlsChanged;

    /// <summary>The death panel is due, with the seconds until the recovery and the reason.</summary>
    public event Action<PacMan, int, DeadReason>? deathShown;

    /// <summary>A second of the death count-down; −1 when it is over or cut short.</summary>
    public event Action<PacMan, int>? countdownTicked;

    /// <summary>The match has stopped: the player can steer no more.</summary>
    public event Action<PacMan>? stopped;

    /// <summary>
    /// The direction still held. hasNextOrder turns it into the next order after a capture, so the
    /// hero runs on without a new press.
    /// </summary>
    public OrderKey buttonStatus { get; set; }

    public IReadOnlyDictionary<OrderKey, KeyBoardButton> buttons => buttonMap;

    public Action operationHandler { get; protected set; }

    /// <summary>
    /// pollDevices relies on this to read the buttons itself in swipe mode, where operationHandler
    /// does not.
    /// </summary>
    public bool usesSwipe => operationHandler == swipeHandlerAction;

    /// <summary>
    /// Raised at the end of rest, after the delay is worked out, so the first death adds no extra
    /// seconds.
    /// </summary>
    public int deadCount { get; private set; }

    public int countDownNum { get; private set; }

    /// <summary>
    /// Where the current swipe began, with y turned to point up; the swipe's distance and angle are
    /// measured from here.
    /// </summary>
    public Vector2 lastPos { get; private set; }

    public Vector2 lastPointPos { get; private set; }

    /// <summary>
    /// An index into OrderKeys.Dirs, or −1 for none yet; within one touch, choosing the same
    /// direction again sends no new order.
    /// </summary>
    public int lastDir { get; private set; } = -1;

    /// <summary>
    /// True while the swipe may still pick a direction. Picking one clears it, and a sharp enough
    /// turn or a resting finger sets it again.
    /// </summary>
    public bool isCalculating { get; private set; }

    public float lastAngle { get; private set; }

    /// <summary>The preference that holds the fan the player has picked to bring along.</summary>
    public const string FansKey = "cacheFansUID";

    /// <summary>
    /// These three are matched against the fan's skillType; any other value gives no bonus.
    /// </summary>
    public const int CdBonus = 1;

    public const int SpeedBonus = 2;

    public const int RecoverBonus = 3;

    /// <summary>The picked fan's bonus goes first: it shapes the skill's cool-down, the step time and the recovery delay.</summary>
    public override void initAni(Data.Settings.RoleData d, int lv)
    {
        var fans = controller.config.fansSetting.getDataByUID(engine.Preferences.GetInt(FansKey, 0));
        if (fans != null)
        {
            switch (fans.skillType)
            {
                case CdBonus:
                    // skillVal is the share taken off: 0.2 leaves 0.8 of the present value.
                    cdRate *= 1 - fans.skillVal;
                    break;
                case SpeedBonus:
                    moveTime *= 1 - fans.skillVal;
                    break;
                case RecoverBonus:
                    recoverRate = 1 - fans.skillVal;
                    break;
            }
        }

        base.initAni(d, lv);
    }

    public override void init(Cell initPos)
    {
        base.init(initPos);
        cam.hero = tf;
        cam.init(map.width, map.height);
        cam.idle(false);
        if (skillDecorator != null)
        {
            skillDecorator.autoCast = engine.Preferences.GetInt(AutoSkillKey, 1) == 1;
        }

        resetOperation();
    }

    /// <summary>Installs the input handler that the control preference asks for.</summary>
    public void setAutoSkill(bool val)
    {
        // Changes the running skill only; the preference is not written here, and the next init
        // reads it again.
        if (skillDecorator != null)
        {
            skillDecorator.autoCast = val;
        }
    }

    public virtual void resetOperation()
    {
        // Reads the preference afresh and raises controlsChanged even when the choice is the same,
        // so listeners also get the state at init.
        bool buttonsOn = engine.Preferences.GetInt(OperationKey, 0) == 0;
        operationHandler = buttonsOn ? buttonHandlerAction : swipeHandlerAction;
        controlsChanged?.Invoke(this, buttonsOn);
    }

    public override void onStartGame()
    {
        // Until this is set, joystickHandler drops every direction it is given.
        hasStarted = true;
        cam.idle(true);
        cam.setFollow(true);
    }

    public override void onUpdate()
    {
        base.onUpdate();
        // The devices are not polled while the hero recovers or is paused, so a key tapped then
        // gives no order.
        if (recoverCount > 0 || isPaused)
        {
            return;
        }

        var input = engine.Input;
        if (input.GetKeyDown(Engine.Input.Key.Space) || input.GetButtonDown(Engine.Input.GamepadButton.A) || input.GetButtonDown(Engine.Input.GamepadButton.X))
        {
            onClickSkillBtn();
        }

        operationAction();
    }

    private void runOperation()
    {
        // Polling goes first so that a key pressed this frame reaches the handler in the same
        // frame.
        pollDevices();
        operationHandler();
    }

    public override void onStopGame()
    {
        base.onStopGame();
        stopDeadCountdown();
        stopped?.Invoke(this);
    }

    public override void onKillSb()
    {
        base.onKillSb();
        controller.playSound(controller.config.assetSetting.dead);
    }

    private static void onOneKeyDown(KeyBoardButton btn)
    {
    }

    // ---- Orders --------------------------------------------------------------------------------

    public override void onOrder()
    {
        // A moving hero does not turn between cells: nextOrder waits for the step to end, and a
        // step already past LateOrderShare only has its time scale changed.
        if (isMoving)
        {
            if (moveTween.IsActive)
            {
                if (moveTween.ElapsedPercentage > LateOrderShare)
                {
                    moveTween.SetTimeScale(LateOrderTimeScale);
                }
            }
            else
            {
                // onTweenComplete leaves isMoving set when the way on from an empty cell is
                // blocked, so a later order has to start the step from here.
                takeOrder();
            }

            return;
        }

        base.onOrder();
        cam.run();
    }

    /// <summary>
    /// More than a test: a waiting order wins, otherwise the held direction is copied into
    /// nextOrder, and with neither the camera zooms to its idle view.
    /// </summary>
    public bool hasNextOrder()
    {
        if (nextOrder != OrderKey.None)
        {
            return true;
        }

        if (buttonStatus != OrderKey.None)
        {
            nextOrder = buttonStatus;
            return true;
        }

        cam.idle(true);
        return false;
    }

    protected override void onTweenComplete()
    {
        // A hero that died during the step does not arrive: curloc stays at the cell it left.
        if (recoverCount > 0)
        {
            return;
        }

        curloc = nextLoc;
        if (!map.isTileEmpty(curloc.x, curloc.y, fillID))
        {
            isInEmpty = false;
            isMoving = false;
            // firstStep still set means no empty cell was entered, so nothing is captured and the
            // hero runs on in its old direction even with no button held.
            if (firstStep)
            {
                if (nextOrder == OrderKey.None)
                {
                    nextOrder = curOrder;
                }

                if (!isPaused && movable(nextOrder))
                {
                    onOrder();
                }
                else
                {
                    pose(HeroPose.Idle);
                }
            }
            else
            {
                // Runs while stepCount still holds the length of the tail; the count is cleared
                // only afterwards.
                completeCircle(true);
                curOrder = OrderKey.None;
                stepCount = 0;
                // The pause is tested first, so hasNextOrder neither changes nextOrder nor moves
                // the camera during a pause.
                if (!isPaused && hasNextOrder() && movable(nextOrder))
                {
                    onOrder();
                }
                else
                {
                    pose(HeroPose.Idle);
                }
            }

            return;
        }

        if (nextOrder == OrderKey.None)
        {
            // Set before cutOwnTail, which can replace curOrder with an older piece's direction;
            // the hero would otherwise go on that way.
            nextOrder = curOrder;
        }

        // −1 marks a cell that carries the tail; cutOwnTail sets it back to 0.
        if (tilesArray[curloc.x, curloc.y] == -1)
        {
            cutOwnTail();
        }

        isInEmpty = true;
        firstStep = false;
        if (!isPaused && movable(nextOrder))
        {
            takeOrder();
        }
    }

    /// <summary>The hero stepped on its own tail: the loop is cut back to this cell and the tail goes on from here.</summary>
    private void cutOwnTail()
    {
        // Goes from the newest piece back to the one on this cell. With six pieces and a crossing
        // at tails[2], pieces 5 to 2 are cancelled and curOrder becomes that of tails[1].
        for (int i = stepCount - 1; i >= 0; i--)
        {
            var piece = tails[i];
            piece.cancle();
            tilesArray[piece.loc.x, piece.loc.y] = 0;
            if (piece.loc == curloc)
            {
                if (i > 0)
                {
                    curOrder = tails[i - 1].order;
                }

                return;
            }
        }
    }

    public override void completeCircle(bool isFirst)
    {
        // firstStep is read before the base call, and the cheer sounds only for a run that entered
        // empty cells.
        if (isFirst && !firstStep)
        {
            controller.playSound(controller.config.assetSetting.cheer);
        }

        base.completeCircle(isFirst);
        curOrder = OrderKey.None;
    }

    public override void unPause()
    {
        base.unPause();
        // onTweenComplete starts no step during a pause, so the run is resumed here. A step whose
        // tween is still active is left to finish by itself.
        if (!map.isTileEmpty(nextLoc.x, nextLoc.y, fillID))
        {
            pose(HeroPose.Idle);
        }
        else if (movable(nextOrder) && !moveTween.IsActive && nextOrder != OrderKey.None)
        {
            pose(HeroPose.Run);
            takeOrder();
        }
    }

    public override void setOrderAfterRash()
    {
        base.setOrderAfterRash();
        // Drops the held direction, so hasNextOrder cannot bring it back.
        buttonStatus = OrderKey.None;
    }

    // ---- Death ---------------------------------------------------------------------------------

    /// <summary>The player's recovery delay: longer with every death of the match, up to a ceiling.</summary>
    public static float recoverDelay(int settingsDeadCount, int deaths, float recoverRate) =>
        recoverRate * MathF.Min(settingsDeadCount + RecoverSecondsPerDeath * deaths, MaxRecoverSeconds);

    public override void rest()
    {
        // With 3 seconds in the settings and a rate of 1, the third death gives 3 + 2 × 2 = 7;
        // after five earlier deaths 13 is capped to 12, which a rate of 0.8 makes 9.6.
        recoverCount = recoverDelay(controller.config.settings.deadCount, deadCount, recoverRate);
        base.rest();
        curOrder = OrderKey.None;
        buttonStatus = OrderKey.None;
        cam.idle(true);
        controller.playSound(controller.config.assetSetting.hit);
        deadCount++;
    }

    public override void showEffect()
    {
        if (isAlive)
        {
            return;
        }

        cam.setFollow(false);
        // Rounded up, so a delay of 9.6 seconds is shown as 10.
        countDownNum = (int)MathF.Ceiling(recoverCount);
        deathShown?.Invoke(this, countDownNum, deadReason);
        // A count left from an earlier death is cancelled first, or two chains of ticks would
        // lower countDownNum together.
        stopDeadCountdown();
        deadCountdownRunning = true;
        deadCountdownCall = controller.delayCall(Controller.CountDownStep, deadCountdownTickAction ??= onDeadCountdownTick);
    }

    /// <summary>One second of the death panel's count-down; a chain of pooled delayed calls, so a death allocates nothing.</summary>
    private void onDeadCountdownTick()
    {
        countDownNum--;
        // From 10 the ticks report 9 down to 1; the last reports −1 in place of 0 and schedules
        // nothing more.
        if (countDownNum <= 0)
        {
            countdownTicked?.Invoke(this, -1);
            deadCountdownRunning = false;
            return;
        }

        countdownTicked?.Invoke(this, countDownNum);
        deadCountdownCall = controller.delayCall(Controller.CountDownStep, deadCountdownTickAction!);
    }

    private void stopDeadCountdown()
    {
        if (deadCountdownRunning)
        {
            deadCountdownCall.Cancel();
            deadCountdownRunning = false;
            countdownTicked?.Invoke(this, -1);
        }
    }

    public override void playRecoverEffect()
    {
        base.playRecoverEffect();
        // Undoes the setFollow(false) of showEffect, so the camera returns to the hero.
        cam.setFollow(true);
    }

    public override void recoverComplete()
    {
        // Because the shown count is rounded up, recovery can come before its last tick; the rest
        // is cancelled and listeners get −1.
        stopDeadCountdown();
        base.recoverComplete();
    }
}
