using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.Tests.Robots;

/// <summary>
/// A hero whose steps end only when the test says so. It lays a tail on each cell it leaves outside its
/// territory and, on closing a loop, simply takes the tail's cells.
/// </summary>
public sealed class StepBody : IRobotBody
{
    private readonly GridWorld _world;
    private readonly List<(Cell Cell, OrderKey Order)> _tails = [];

    public StepBody(GridWorld world, int fillID, Cell start)
    {
        _world = world;
        this.fillID = fillID;
        curloc = start;
        nextLoc = start;
        tilesArray = new int[world.width, world.height];
    }

    public RobotBrain? Brain { get; set; }

    public int fillID { get; }

    public Cell curloc { get; set; }

    public Cell nextLoc { get; private set; }

    public OrderKey curOrder { get; set; }

    public OrderKey nextOrder { get; set; }

    public int[,] tilesArray { get; }

    public bool isPaused { get; set; }

    public bool isDead { get; set; }

    public bool isInEmpty { get; set; }

    public bool firstStep { get; set; } = true;

    public bool isMoving { get; set; }

    public bool isStepRunning { get; private set; }

    public int stepCount => _tails.Count;

    /// <summary>Every step started, in order.</summary>
    public List<OrderKey> Steps { get; } = [];

    public List<string> Played { get; } = [];

    public int Captures { get; private set; }

    public Cell tailCell(int index) => _tails[index].Cell;

    public OrderKey tailOrder(int index) => _tails[index].Order;

    /// <summary>Segments withdrawn by a cut: they keep their place in the list, as the hero's pieces do.</summary>
    public HashSet<int> Cancelled { get; } = [];

    public void cancelTail(int index)
    {
        Cell cell = _tails[index].Cell;
        tilesArray[cell.x, cell.y] = 0;
        Cancelled.Add(index);
    }

    public void completeCircle()
    {
        for (int i = 0; i < _tails.Count; i++)
        {
            Cell cell = _tails[i].Cell;
            if (!Cancelled.Contains(i))
            {
                tilesArray[cell.x, cell.y] = 0;
                _world.Own(fillID, cell.x, cell.y, cell.x, cell.y);
            }
        }

        _tails.Clear();
        Cancelled.Clear();
        Captures++;
    }

    public bool movable(OrderKey order)
    {
        Cell to = OrderKeys.step(curloc, order);
        return order != OrderKey.None && to.isInside(_world.width, _world.height);
    }

    public void startOrder() => begin(nextOrder);

    public void takeOrder(OrderKey order)
    {
        if (!isStepRunning && movable(order))
        {
            begin(order);
        }
    }

    public void play(string state) => Played.Add(state);

    /// <summary>Lays a tail segment on the cell being left.</summary>
    public void LayTail(Cell cell, OrderKey order)
    {
        _tails.Add((cell, order));
        tilesArray[cell.x, cell.y] = -1;
        Brain?.createTail2(cell.x, cell.y);
    }

    private void begin(OrderKey order)
    {
        if (_world.isTileEmpty(curloc.x, curloc.y, fillID))
        {
            LayTail(curloc, order);
        }

        curOrder = order;
        nextLoc = OrderKeys.step(curloc, order);
        isStepRunning = true;
        isMoving = true;
        Steps.Add(order);
    }

    /// <summary>Ends the running step; false when none was running.</summary>
    public bool FinishStep()
    {
        if (!isStepRunning)
        {
            return false;
        }

        isStepRunning = false;
        Brain!.onTweenComplete();
        return true;
    }
}
