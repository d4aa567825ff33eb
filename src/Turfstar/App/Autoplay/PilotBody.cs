using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.App.Autoplay;

/// <summary>
/// The player's hero as a robot's decisions see it, one step ahead: the robot is told the hero has arrived as soon
/// as it sets off towards a cell, so the order it chooses is pressed while the step runs and taken when it ends, as
/// a player's would be. The robot only reads the hero through this; its orders come out as <see cref="wanted"/>, for
/// the pilot to press as keys, and the hero's own rules do the capturing and the tail keeping.
/// </summary>
internal sealed class PilotBody : IRobotBody
{
    private readonly PacMan hero;

    public PilotBody(PacMan hero)
    {
        this.hero = hero;
        sync();
    }

    /// <summary>The direction the robot asked for since the pilot last pressed one, or none.</summary>
    public OrderKey wanted { get; set; } = OrderKey.None;

    public int fillID => hero.fillID;

    public Cell curloc { get; set; }

    public Cell nextLoc => hero.nextLoc;

    public OrderKey curOrder { get; set; }

    public OrderKey nextOrder { get; set; }

    public int[,] tilesArray => hero.tilesArray;

    public bool isPaused => hero.isPaused;

    public bool isDead => !hero.isAlive || hero.recoverCount > 0;

    public bool isInEmpty { get; set; }

    public bool firstStep { get; set; }

    public bool isMoving { get; set; }

    /// <summary>The robot always believes it stands on the cell the hero is heading for.</summary>
    public bool isStepRunning => false;

    public int stepCount => hero.stepCount;

    /// <summary>Takes the hero's place and heading as they are now.</summary>
    public void sync()
    {
        curloc = hero.curloc;
        curOrder = hero.curOrder;
        isInEmpty = hero.isInEmpty;
        firstStep = hero.firstStep;
        isMoving = hero.isMoving;
    }

    public Cell tailCell(int index) => hero.tails[index].loc;

    public OrderKey tailOrder(int index) => hero.tails[index].order;

    public void cancelTail(int index)
    {
    }

    public void completeCircle()
    {
    }

    public bool movable(OrderKey order)
    {
        var to = OrderKeys.step(curloc, order);
        return order != OrderKey.None && to.isInside(hero.map.width, hero.map.height);
    }

    public void startOrder()
    {
        wanted = nextOrder;
        curOrder = nextOrder;
    }

    public void takeOrder(OrderKey order)
    {
        nextOrder = order;
        wanted = order;
    }

    public void play(string state)
    {
    }
}
