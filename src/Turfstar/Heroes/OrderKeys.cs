using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>Cell arithmetic and turn rules of <see cref="OrderKey"/>.</summary>
public static class OrderKeys
{
    /// <summary>The order robots try directions in; also the swipe's direction indices 0 to 3.</summary>
    public static readonly OrderKey[] Dirs = [OrderKey.RightArrow, OrderKey.UpArrow, OrderKey.LeftArrow, OrderKey.DownArrow];

    public static Cell step(Cell c, OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => new Cell(c.x, c.y + 1),
        OrderKey.DownArrow => new Cell(c.x, c.y - 1),
        OrderKey.RightArrow => new Cell(c.x + 1, c.y),
        OrderKey.LeftArrow => new Cell(c.x - 1, c.y),
        _ => c,
    };

    public static OrderKey reverse(OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => OrderKey.DownArrow,
        OrderKey.DownArrow => OrderKey.UpArrow,
        OrderKey.RightArrow => OrderKey.LeftArrow,
        OrderKey.LeftArrow => OrderKey.RightArrow,
        _ => OrderKey.None,
    };

    /// <summary>The order that leads from <paramref name="from"/> to the neighbouring <paramref name="to"/>, columns first.</summary>
    public static OrderKey towards(Cell from, Cell to)
    {
        if (to.x == from.x)
        {
            return to.y > from.y ? OrderKey.UpArrow : OrderKey.DownArrow;
        }

        return to.x > from.x ? OrderKey.RightArrow : OrderKey.LeftArrow;
    }

    /// <summary>
    /// Whether turning from <paramref name="from"/> to <paramref name="to"/> takes the counter-clockwise corner;
    /// reversals count Down→Up and Left→Right as counter-clockwise.
    /// </summary>
    public static bool isCounterClockwise(OrderKey from, OrderKey to) => (from, to) switch
    {
        (OrderKey.UpArrow, OrderKey.LeftArrow) => true,
        (OrderKey.LeftArrow, OrderKey.DownArrow) => true,
        (OrderKey.DownArrow, OrderKey.RightArrow) => true,
        (OrderKey.RightArrow, OrderKey.UpArrow) => true,
        (OrderKey.DownArrow, OrderKey.UpArrow) => true,
        (OrderKey.LeftArrow, OrderKey.RightArrow) => true,
        _ => false,
    };
}
