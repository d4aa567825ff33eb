/*
 * Answers a robot's questions about the match by forwarding them to the controller, keeping no
 * copy of the map or the hazards. Terrain questions go to whatever map the controller holds at
 * that moment. Fans and walker questions first test which kind of controller is installed, then
 * use the field's own query or a more general one.
 */
using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Modes;

namespace Turfstar.Robots;

/// <summary>What a robot of a real match sees: the match's map and the controller's hazard queries.</summary>
public sealed class RobotMatchView : IRobotView
{
    private readonly Controller controller;
    private readonly PacManBase man;

    public RobotMatchView(Controller controller, PacManBase man)
    {
        this.controller = controller;
        this.man = man;
    }

    public int width => controller.map.width;

    public int height => controller.map.height;

    public bool isTileEmpty(int x, int y, int id) => controller.map.isTileEmpty(x, y, id);

    public bool isTileEmptyAndNoTrap(int x, int y, int id) => controller.map.isTileEmptyAndNoTrap(x, y, id);

    public bool hasTrap(int x, int y) => controller.map.hasTrap(x, y);

    /// <summary>
    /// The controller is asked about the hero given at construction and fillId is ignored, so a
    /// view serves one hero.
    /// </summary>
    public bool checkHasMstOrAllMan(int fillId, int x, int y) => controller.checkHasMstOrAllMan(man, x, y);

    public bool checkHasMstOrRobotOrTrap(int fillId, int x, int y) => controller.checkHasMstOrRobotOrTrap(man, x, y);

    /// <summary>
    /// A FansField whose fans are null answers false; any other controller gets the bounds alone,
    /// without fillId.
    /// </summary>
    public bool checkHasFansAround(int fillId, MyBounds bounds) =>
        controller.fansController is FansField field
            ? field.fans != null && field.fans.checkHasFansAround(bounds, fillId)
            : controller.fansController.checkHasFansAround(bounds);

    public bool checkHasMstAround(WalkerType type, MyBounds bounds) => controller.checkWalkerAound((int)type, bounds);

    public bool checkHasMstAround(MyBounds bounds) =>
        controller.walkerController is WalkerField field
            ? field.walkers.checkHasMstAround(bounds)
            : anyKindAround(bounds);

    /// <summary>
    /// Asks kind by kind and stops at the first one found.
    /// </summary>
    private bool anyKindAround(MyBounds bounds) =>
        checkHasMstAround(WalkerType.DAY, bounds) || checkHasMstAround(WalkerType.NIGHT, bounds)
        || checkHasMstAround(WalkerType.EDGE, bounds) || checkHasMstAround(WalkerType.BREAK, bounds);

    /// <summary>
    /// Without a WalkerField the list stays as it came, earlier entries included.
    /// </summary>
    public void collectNightWalkers(MyBounds bounds, List<Vector2> into)
    {
        if (controller.walkerController is WalkerField field)
        {
            field.walkers.collectNightWalkers(bounds, into);
        }
    }
}
