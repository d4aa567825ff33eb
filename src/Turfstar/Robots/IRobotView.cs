using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>What a robot reads when it decides: the map's cell queries and the controller's hazard queries.</summary>
public interface IRobotView
{
    int width { get; }

    int height { get; }

    /// <summary>The cell is not the territory of hero <paramref name="id"/>.</summary>
    bool isTileEmpty(int x, int y, int id);

    /// <summary>The cell is not the territory of hero <paramref name="id"/> and holds no trap.</summary>
    bool isTileEmptyAndNoTrap(int x, int y, int id);

    bool hasTrap(int x, int y);

    /// <summary>Another alive hero's head or tail, or a monster, is on the cell.</summary>
    bool checkHasMstOrAllMan(int fillId, int x, int y);

    /// <summary>A trap, another robot's head or tail (never the player's), or a monster is on the cell.</summary>
    bool checkHasMstOrRobotOrTrap(int fillId, int x, int y);

    /// <summary>A fan owned by someone other than <paramref name="fillId"/> overlaps the box.</summary>
    bool checkHasFansAround(int fillId, MyBounds bounds);

    /// <summary>An alive walker of the kind has its position in the box.</summary>
    bool checkHasMstAround(WalkerType type, MyBounds bounds);

    /// <summary>An alive walker of any kind has its position in the box.</summary>
    bool checkHasMstAround(MyBounds bounds);

    /// <summary>Adds the positions of the night walkers inside the box, alive or not, to <paramref name="into"/>.</summary>
    void collectNightWalkers(MyBounds bounds, List<Vector2> into);
}
