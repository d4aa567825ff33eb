using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>The robot of the guided first match: from a quarter of the map on it rests long after each loop.</summary>
public sealed class PacManGuideRobot : PacManRobot
{
    public PacManGuideRobot(Controller controller)
        : base(controller)
    {
    }

    /// <summary>Makes the guided match's robot; the tutorial controller's robot maker.</summary>
    public static new PacManBase create(Controller controller, RoleData role, int level, bool autoSkill)
    {
        var robot = new PacManGuideRobot(controller);
        robot.prepare(role, level, autoSkill);
        return robot;
    }

    public override void refreshHead(float num)
    {
        brain.refreshHeadGuide(num);
        base.refreshHead(num);
    }
}
