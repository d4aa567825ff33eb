using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Tests.Heroes;

/// <summary>A second hero that stands where the test puts it, awake (has moved) or asleep.</summary>
internal sealed class TestHero : PacManBase
{
    public TestHero(Controller controller, int number)
        : base(controller)
    {
        setId(number, "Rival" + number);
        fillID = number;
        setColourSet(controller.art.getColourSet(number));
        controller.addHero(this);
    }

    public void place(Cell at, bool awake, bool outside = false)
    {
        init(at);
        isAwaken = awake;
        isInEmpty = outside;
        hasStarted = true;
    }

    /// <summary>Lays a tail behind the hero along <paramref name="cells"/>, as if it had walked them.</summary>
    public void layTail(params Cell[] cells)
    {
        foreach (var c in cells)
        {
            curloc = c;
            createTail2(c.x, c.y, OrderKey.RightArrow, 0, true);
        }
    }
}
