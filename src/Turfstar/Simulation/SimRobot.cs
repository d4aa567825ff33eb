using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.Simulation;

/// <summary>A robot of a simulated match: plays exactly as any robot and counts its captures and deaths for the report.</summary>
public sealed class SimRobot : PacManRobot
{
    private SimRobot(Controller controller)
        : base(controller)
    {
    }

    public int captures { get; private set; }

    public int deaths { get; private set; }

    /// <summary>The controller's robot maker for simulated matches.</summary>
    public static PacManBase make(Controller controller, RoleData role, int level, bool autoSkill)
    {
        var robot = new SimRobot(controller);
        robot.prepare(role, level, autoSkill);
        return robot;
    }

    public override void allFillCicle(List<Cell> fillLocs)
    {
        captures++;
        base.allFillCicle(fillLocs);
    }

    public override void rest()
    {
        deaths++;
        base.rest();
    }
}
