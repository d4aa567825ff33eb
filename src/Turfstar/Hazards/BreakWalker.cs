using Turfstar.Engine.Graph;

namespace Turfstar.Hazards;

/// <summary>Bounces like a day walker but breaks each occupied cell it bounces off.</summary>
public sealed class BreakWalker : DayWalker
{
    public BreakWalker(WalkerServices services, Node tf)
        : base(services, tf)
    {
    }

    public override bool shouldRevert(int x, int y, bool isXChange)
    {
        if (!inMap(x, y))
        {
            return true;
        }

        if (!map.hasTile(x, y))
        {
            return false;
        }

        // The map may keep the cell (a hero's head on it, say); the walker bounces all the same.
        map.breakMapUnit(x, y);
        return true;
    }
}
