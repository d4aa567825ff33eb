using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>
/// The hero a robot's decisions steer: its cell, orders, tail and step. The hero's own movement rules carry the
/// orders out; the robot only chooses them.
/// </summary>
public interface IRobotBody
{
    int fillID { get; }

    /// <summary>The cell the hero stands on (set by the robot when a step ends).</summary>
    Cell curloc { get; set; }

    /// <summary>The cell the running or last step leads to.</summary>
    Cell nextLoc { get; }

    /// <summary>The direction of the running or last step.</summary>
    OrderKey curOrder { get; set; }

    /// <summary>The direction of the next step.</summary>
    OrderKey nextOrder { get; set; }

    /// <summary>The hero's own grid: 0 free, −1 a cell of its own tail.</summary>
    int[,] tilesArray { get; }

    bool isPaused { get; }

    /// <summary>Dead and counting down to recovery.</summary>
    bool isDead { get; }

    bool isInEmpty { get; set; }

    /// <summary>Set until the hero's first step outside its territory.</summary>
    bool firstStep { get; set; }

    bool isMoving { get; set; }

    /// <summary>A step is running now.</summary>
    bool isStepRunning { get; }

    /// <summary>Number of tail segments laid on this excursion.</summary>
    int stepCount { get; }

    Cell tailCell(int index);

    OrderKey tailOrder(int index);

    /// <summary>Withdraws the tail segment at <paramref name="index"/> and frees its cell; the step count stays, as for every hero.</summary>
    void cancelTail(int index);

    /// <summary>Captures the loop just closed and clears the tail.</summary>
    void completeCircle();

    /// <summary>The move in <paramref name="order"/> stays on the map.</summary>
    bool movable(OrderKey order);

    /// <summary>Starts a step from inside the territory in <see cref="nextOrder"/>.</summary>
    void startOrder();

    /// <summary>Queues or starts a step in <paramref name="order"/> while outside.</summary>
    void takeOrder(OrderKey order);

    /// <summary>Plays a named state of the hero's figure ("Idle", "Run").</summary>
    void play(string state);
}
