/*
 * Answers each monster query with false and ignores generation and updates, so callers can use a
 * walker field without testing for one; paused is only stored here.
 */
using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>A match without monsters: nothing stands anywhere and nothing hits.</summary>
public sealed class NoWalkers : IWalkerField
{
    public bool paused { get; set; }

    public void generate(int dayWalkerNum, int edgeWalkerNum, int breakerWalkerNum)
    {
    }

    public void onUpdate()
    {
    }

    public bool checkHasMst(int x, int y) => false;

    public bool checkHit(PacManBase man, bool isUnbreakable) => false;

    public bool checkHasMstAround(int walkerType, MyBounds otherBounds) => false;
}
