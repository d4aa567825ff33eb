using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Skills;

namespace Turfstar.Tutorial;

/// <summary>
/// The player's hero of the guided first match. Until the guide lets go it takes only the direction the guide asks
/// for, from the keys, the on-screen arrows, a swipe or a gamepad alike, walks each leg for its length, halts and
/// tells the controller; the loops' last legs run until they are home. After that it is the ordinary player's hero,
/// which waits for the rival to come close before its first cast.
/// </summary>
public sealed class GuidePacMan : PacMan
{
    /// <summary>The rival this close (columns plus rows) brings on the skill's lesson.</summary>
    public const int SkillGuideDistance = 4;

    private readonly Action guideUpdateHandler;
    private readonly Action guideHandlerAction;

    public GuidePacMan(Controller controller, PacMacCam cam)
        : base(controller, cam)
    {
        guideHandlerAction = guideHandler;
        guideUpdateHandler = guideHandlerAction;
    }

    public int firstRightStepCount { get; set; } = 2;

    public int firstStepDownCount { get; set; } = 3;

    public int firstStepLeftCount { get; set; } = 2;

    public int secRightStepCount { get; set; } = 3;

    public int secDownStepCount { get; set; } = 3;

    public GuideStep step { get; private set; }

    public GuideController? guideController { get; private set; }

    /// <summary>Cells walked on the current leg.</summary>
    public int curFirstStepCount { get; private set; }

    public bool isFirstUseSkill { get; private set; } = true;

    /// <summary>Where the first loop's marker stands, none while it is hidden.</summary>
    public Cell? firstMarker { get; private set; }

    /// <summary>Where the second loop's marker stands, none while it is hidden.</summary>
    public Cell? secondMarker { get; private set; }

    /// <summary>A marker appeared or went.</summary>
    public event Action<GuidePacMan>? markersChanged;

    /// <summary>The step changed.</summary>
    public event Action<GuidePacMan, GuideStep>? stepChanged;

    public override void init(Cell initPos)
    {
        guideController = controller as GuideController;
        base.init(initPos);
        firstMarker = null;
        secondMarker = null;
        setAutoSkill(false);
    }

    public void setStep(GuideStep value)
    {
        step = value;
        stepChanged?.Invoke(this, value);
    }

    /// <summary>The first loop begins: left first.</summary>
    public void onFirstLeft()
    {
        setStep(GuideStep.FirstLeft);
        markLegEnd();
    }

    /// <summary>The second loop begins: right first.</summary>
    public void onSecRight()
    {
        setStep(GuideStep.SecondRight);
        markLegEnd();
    }

    /// <summary>
    /// The loop's marker goes to where the asked leg will end: its length away, or for the last leg the first cell of
    /// the hero's own ground that way.
    /// </summary>
    private void markLegEnd()
    {
        var (dir, _) = askedDirection(step);
        int length = step switch
        {
            GuideStep.FirstLeft => firstStepLeftCount,
            GuideStep.FirstDown => firstStepDownCount,
            GuideStep.FirstRight => firstRightStepCount,
            GuideStep.SecondRight => secRightStepCount,
            GuideStep.SecondDown => secDownStepCount,
            _ => 0,
        };
        var end = curloc;
        for (int i = 0; length > 0 ? i < length : map.isTileEmpty(end.x, end.y, fillID) || i == 0; i++)
        {
            var next = OrderKeys.step(end, dir);
            if (!map.inside(next.x, next.y))
            {
                break;
            }

            end = next;
        }

        if (step < GuideStep.SecondRight)
        {
            firstMarker = end;
        }
        else
        {
            secondMarker = end;
        }

        markersChanged?.Invoke(this);
    }

    /// <summary>The guide steers with its own handler until it lets go; then the control preference decides as usual.</summary>
    public override void resetOperation()
    {
        base.resetOperation();
        if (step != GuideStep.Complete)
        {
            operationHandler = guideUpdateHandler;
        }
    }

    public override void onUpdate()
    {
        base.onUpdate();
        if (step != GuideStep.Complete || !isFirstUseSkill || !isAlive || guideController is not { } guide || guide.skillGuideStarted)
        {
            return;
        }

        var rival = guide.guideRobot;
        if (rival != null && rival.isAlive && Math.Abs(rival.curloc.x - curloc.x) + Math.Abs(rival.curloc.y - curloc.y) <= SkillGuideDistance)
        {
            guide.onFirstUseSkill();
        }
    }

    /// <summary>Every device in the guide: keys, arrows and gamepad press the hero's buttons, and a swipe is read too.</summary>
    private void guideHandler()
    {
        guideBtnHandler();
        swipeHandler();
    }

    /// <summary>The first new press of a button is offered to the guide; releases are only cleared.</summary>
    public void guideBtnHandler()
    {
        bool offered = false;
        for (int k = 0; k < OrderKeys.Dirs.Length; k++)
        {
            var button = buttons[OrderKeys.Dirs[k]];
            if (button.keyDown() && !offered)
            {
                offered = true;
                guideDirection(button.key);
            }

            button.keyUp();
        }
    }

    public override void joystickHandler(int i)
    {
        if (step == GuideStep.Complete)
        {
            base.joystickHandler(i);
            return;
        }

        if (i >= 0 && i < OrderKeys.Dirs.Length && hasStarted)
        {
            guideDirection(OrderKeys.Dirs[i]);
        }
    }

    /// <summary>
    /// Takes <paramref name="dir"/> when it is the direction the step asks for: the leg's count starts again and the
    /// hero sets off. Anything else is ignored.
    /// </summary>
    public bool guideDirection(OrderKey dir)
    {
        if (!isAlive || recoverCount > 0 || guideController is not { } guide)
        {
            return false;
        }

        var (asked, moving) = askedDirection(step);
        if (asked == OrderKey.None || asked != dir || !movable(dir))
        {
            return false;
        }

        curFirstStepCount = 0;
        nextOrder = dir;
        buttonStatus = OrderKey.None;
        setStep(moving);
        onOrder();
        switch (moving)
        {
            case GuideStep.FirstLeftMoving:
                guide.onTakeFirstLeftStep();
                break;
            case GuideStep.FirstDownMoving:
                guide.onTakeFirstDownStep();
                break;
            case GuideStep.FirstRightMoving:
                guide.onTakeFirstRightStep();
                break;
            case GuideStep.FirstUpMoving:
                guide.onTakeFirstBackStep();
                break;
            case GuideStep.SecondRightMoving:
                guide.onTakeSecRightStep();
                break;
            case GuideStep.SecondDownMoving:
                guide.onTakeSecDownStep();
                break;
            default:
                guide.onTakeSecLeftStep();
                break;
        }

        return true;
    }

    /// <summary>The direction a waiting step asks for and the walking step it leads to; none for the other steps.</summary>
    public static (OrderKey dir, GuideStep moving) askedDirection(GuideStep waiting) => waiting switch
    {
        GuideStep.FirstLeft => (OrderKey.LeftArrow, GuideStep.FirstLeftMoving),
        GuideStep.FirstDown => (OrderKey.DownArrow, GuideStep.FirstDownMoving),
        GuideStep.FirstRight => (OrderKey.RightArrow, GuideStep.FirstRightMoving),
        GuideStep.FirstUp => (OrderKey.UpArrow, GuideStep.FirstUpMoving),
        GuideStep.SecondRight => (OrderKey.RightArrow, GuideStep.SecondRightMoving),
        GuideStep.SecondDown => (OrderKey.DownArrow, GuideStep.SecondDownMoving),
        GuideStep.SecondLeft => (OrderKey.LeftArrow, GuideStep.SecondLeftMoving),
        _ => (OrderKey.None, waiting),
    };

    /// <summary>The length of a counted leg and the step that waits after it; length 0 for the other steps.</summary>
    private (int length, GuideStep next) countedLeg() => step switch
    {
        GuideStep.FirstLeftMoving => (firstStepLeftCount, GuideStep.FirstDown),
        GuideStep.FirstDownMoving => (firstStepDownCount, GuideStep.FirstRight),
        GuideStep.FirstRightMoving => (firstRightStepCount, GuideStep.FirstUp),
        GuideStep.SecondRightMoving => (secRightStepCount, GuideStep.SecondDown),
        GuideStep.SecondDownMoving => (secDownStepCount, GuideStep.SecondLeft),
        _ => (0, step),
    };

    protected override void onTweenComplete()
    {
        if (recoverCount > 0 || guideController is not { } guide || step is GuideStep.Complete or GuideStep.None)
        {
            base.onTweenComplete();
            return;
        }

        if (step is GuideStep.FirstUpMoving or GuideStep.SecondLeftMoving)
        {
            walkHome(guide);
            return;
        }

        var (length, next) = countedLeg();
        if (length == 0)
        {
            base.onTweenComplete();
            return;
        }

        curFirstStepCount++;
        if (curFirstStepCount < length && movable(curOrder))
        {
            nextOrder = curOrder;
            base.onTweenComplete();
            return;
        }

        halt();
        setStep(next);
        markLegEnd();
        switch (next)
        {
            case GuideStep.FirstDown:
                guide.onFirstLeftStepComplete();
                break;
            case GuideStep.FirstRight:
                guide.onFirstDownStepComplete();
                break;
            case GuideStep.FirstUp:
                guide.onFirstStepRightComplete();
                break;
            case GuideStep.SecondDown:
                guide.onSecRightComplete();
                break;
            default:
                guide.onSecUpComplete();
                break;
        }
    }

    /// <summary>The loop's last leg goes on until the hero is back on its own ground, which closes the loop.</summary>
    private void walkHome(GuideController guide)
    {
        bool home = !firstStep && !map.isTileEmpty(nextLoc.x, nextLoc.y, fillID);
        if (!home)
        {
            nextOrder = curOrder;
            base.onTweenComplete();
            return;
        }

        nextOrder = OrderKey.None;
        buttonStatus = OrderKey.None;
        base.onTweenComplete();
        if (step == GuideStep.FirstUpMoving)
        {
            setStep(GuideStep.None);
            firstMarker = null;
            markersChanged?.Invoke(this);
            guide.onFirstBackComplete();
        }
        else
        {
            setStep(GuideStep.None);
            secondMarker = null;
            markersChanged?.Invoke(this);
            guide.onSecLeftComplete();
        }
    }

    /// <summary>The hero stops on the cell it has reached and waits there, its tail behind it, for the next direction.</summary>
    private void halt()
    {
        curloc = nextLoc;
        if (map.isTileEmpty(curloc.x, curloc.y, fillID))
        {
            // Still out with a tail: the next order goes on from here, turning the corner.
            isInEmpty = true;
            firstStep = false;
        }
        else
        {
            isInEmpty = false;
            isMoving = false;
        }

        nextOrder = OrderKey.None;
        pose(HeroPose.Idle);
    }

    /// <summary>
    /// Knocked out during a loop, the hero comes back on its own ground and the loop begins again, so the guide always
    /// has a next step.
    /// </summary>
    public override void recoverComplete()
    {
        base.recoverComplete();
        if (guideController is not { } guide)
        {
            return;
        }

        if (step is >= GuideStep.FirstRight and <= GuideStep.FirstUpMoving)
        {
            guide.restartLoop(false);
        }
        else if (step is >= GuideStep.SecondRight and <= GuideStep.SecondLeftMoving)
        {
            guide.restartLoop(true);
        }
    }

    /// <summary>The guide is over for the steering: from now on the hero is steered as in any match.</summary>
    public void completeGuide()
    {
        setStep(GuideStep.Complete);
        resetOperation();
    }

    /// <summary>
    /// The first cast aims the bouncing ball at the rival; a press before the skill has been shown does nothing, and
    /// one during its lesson ends the lesson with that cast.
    /// </summary>
    public override void onClickSkillBtn()
    {
        if (isFirstUseSkill && guideController is { } guide)
        {
            if (!guide.skillGuideStarted)
            {
                return;
            }

            if (!guide.guideDone)
            {
                // The player answered the lesson's ask: it ends now, and its end makes this very cast.
                guide.endGuide();
                return;
            }

            if (guide.guideRobot is { } rival && skillDecorator is HeroSkill { decorator: SkillBouncingBall ball })
            {
                ball.setTarget(new Cell(rival.curloc.x - curloc.x, rival.curloc.y - curloc.y));
            }

            isFirstUseSkill = false;
        }

        base.onClickSkillBtn();
    }

    /// <summary>The guide casts the skill for the player, as a press of its button would.</summary>
    public void guideUseSkill() => onClickSkillBtn();
}
