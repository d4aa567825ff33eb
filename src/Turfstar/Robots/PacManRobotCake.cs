using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>The Cake mode's robot: its searches look for cake still to eat, and it loops wherever it stands on some.</summary>
public class PacManRobotCake : PacManRobotCircle
{
    public PacManRobotCake(Controller controller)
        : base(controller)
    {
    }

    /// <summary>Makes a Cake robot of a role at a skin level; the controller's robot maker.</summary>
    public static new PacManBase create(Controller controller, RoleData role, int level, bool autoSkill)
    {
        var robot = new PacManRobotCake(controller);
        robot.prepare(role, level, autoSkill);
        return robot;
    }

    public override bool findTarget(int x, int y) => CakeRules.onCake(map, new Cell(x, y));

    protected override void onReadyToMoveNext()
    {
        if (CakeRules.onCake(map, curloc))
        {
            setEatEffect(true, CakeRules.eatRotation(nextOrder));
        }
        else
        {
            setEatEffect(false, 0);
        }
    }

    protected override void onCrossTail() => setEatEffect(false, 0);

    public override void pause()
    {
        base.pause();
        setEatEffect(false, 0);
    }

    public override void rest()
    {
        base.rest();
        setEatEffect(false, 0);
        (map as GameMapCake)?.onSomeDead(fillID);
    }

    public override void findRecoverPoint() => curloc = CakeRules.recoverPoint(map, initPos, engine.Random);
}
