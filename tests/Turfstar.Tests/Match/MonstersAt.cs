using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Tests.Match;

/// <summary>Monsters that stand still on the given cells and hit a hero whose head is on one of them.</summary>
internal sealed class MonstersAt : IWalkerField
{
    private readonly HashSet<Cell> _cells;

    public MonstersAt(params Cell[] cells) => _cells = [.. cells];

    public bool paused { get; set; }

    public void generate(int dayWalkerNum, int edgeWalkerNum, int breakerWalkerNum)
    {
    }

    public void onUpdate()
    {
    }

    public bool checkHasMst(int x, int y) => _cells.Contains(new Cell(x, y));

    public bool checkHit(PacManBase man, bool isUnbreakable) => !isUnbreakable && _cells.Contains(man.curloc);

    public bool checkHasMstAround(int walkerType, MyBounds otherBounds) => false;
}
