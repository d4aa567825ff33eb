using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>The monsters of a match, as the map, the heroes and the controller see them.</summary>
public interface IWalkerField
{
    /// <summary>Frozen by a hero's pause skill.</summary>
    bool paused { get; set; }

    void generate(int dayWalkerNum, int edgeWalkerNum, int breakerWalkerNum);

    void onUpdate();

    /// <summary>A monster stands on cell (x, y).</summary>
    bool checkHasMst(int x, int y);

    /// <summary>A monster touches the hero's head or tail.</summary>
    bool checkHit(PacManBase man, bool isUnbreakable);

    /// <summary>A monster of <paramref name="walkerType"/> touches the box.</summary>
    bool checkHasMstAround(int walkerType, MyBounds otherBounds);
}
