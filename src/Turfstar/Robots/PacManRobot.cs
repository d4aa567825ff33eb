using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>
/// The computer-controlled hero of the normal mode: a hero with all of its movement, tail, capture and death rules,
/// whose orders come from a <see cref="RobotBrain"/> each time a step ends or a wait ends.
/// </summary>
public class PacManRobot : PacManBase, IRobotBody
{
    public PacManRobot(Controller controller)
        : base(controller)
    {
    }

    public RobotBrain brain { get; private set; } = null!;

    /// <summary>Makes a robot of a role at a skin level; the controller's robot maker.</summary>
    public static PacManBase create(Controller controller, RoleData role, int level, bool autoSkill)
    {
        var robot = new PacManRobot(controller);
        robot.prepare(role, level, autoSkill);
        return robot;
    }

    protected void prepare(RoleData role, int level, bool autoSkill)
    {
        initAni(role, level);
        autoSkillAllowed = autoSkill;
    }

    /// <summary>The level lets this robot cast by itself (a negative skin draw turns it off).</summary>
    public bool autoSkillAllowed { get; private set; } = true;

    public override void init(Cell initPos)
    {
        base.init(initPos);
        brain = new RobotBrain(this, new RobotMatchView(controller, this), engine.Routines);
        brain.configure(controller.levelSetting, engine.Random);
        setAutoCast(autoSkillAllowed && myRoleData != null && RobotBrain.castsByItself(myRoleData.skill));
    }

    public void setAutoCast(bool auto)
    {
        if (skillDecorator != null)
        {
            skillDecorator.autoCast = auto;
        }
    }

    public override void onStartGame()
    {
        base.onStartGame();
        brain.onStartGame();
    }

    public override void recoverComplete()
    {
        base.recoverComplete();
        brain.recoverComplete();
    }

    /// <summary>The hero's start without the robot's first decision.</summary>
    protected void baseOnStartGame() => base.onStartGame();

    /// <summary>The hero's end of a pause without the robot's next decision.</summary>
    protected void baseUnPause() => base.unPause();

    /// <summary>The base recovery without the robot's restart.</summary>
    public void baseRecoverComplete() => base.recoverComplete();

    public override void rest()
    {
        base.rest();
        recoverCount = brain.rest();
    }

    public override void eleminate()
    {
        base.eleminate();
        brain.eleminate();
    }

    public override void unPause()
    {
        base.unPause();

        // A robot that died during the pause restarts on its recovery; one still finishing its step decides when it ends.
        if (isAlive && recoverCount <= 0 && !moveTween.IsActive)
        {
            brain.unPause();
        }
    }

    public override void onOrder() => brain.onOrder();

    public override void createTail2(int x, int y, OrderKey dir, int shape, bool shouldTween)
    {
        base.createTail2(x, y, dir, shape, shouldTween);
        brain.createTail2(x, y);
    }

    protected override void onTweenComplete() => brain.onTweenComplete();

    Cell IRobotBody.curloc
    {
        get => curloc;
        set => curloc = value;
    }

    Cell IRobotBody.nextLoc => nextLoc;

    bool IRobotBody.isDead => recoverCount > 0;

    bool IRobotBody.isInEmpty
    {
        get => isInEmpty;
        set => isInEmpty = value;
    }

    bool IRobotBody.firstStep
    {
        get => firstStep;
        set => firstStep = value;
    }

    bool IRobotBody.isMoving
    {
        get => isMoving;
        set => isMoving = value;
    }

    bool IRobotBody.isStepRunning => moveTween.IsActive;

    Cell IRobotBody.tailCell(int index) => tails[index].loc;

    OrderKey IRobotBody.tailOrder(int index) => tails[index].order;

    void IRobotBody.cancelTail(int index)
    {
        PacManTail piece = tails[index];
        piece.cancle();
        tilesArray[piece.loc.x, piece.loc.y] = 0;
    }

    void IRobotBody.completeCircle()
    {
        completeCircle(true);
        stepCount = 0;
    }

    void IRobotBody.startOrder() => base.onOrder();

    void IRobotBody.takeOrder(OrderKey order)
    {
        nextOrder = order;
        if (!moveTween.IsActive && movable(order))
        {
            takeOrder();
        }
    }

    void IRobotBody.play(string state) => pose(state);
}
