using Turfstar.Heroes;
using Turfstar.Match.Config;

namespace Turfstar.Robots;

/// <summary>Cell steps of the four orders, and the order in which robots try them.</summary>
public static class RobotDirs
{
    /// <summary>Right, up, left, down: the order in which the four directions are tried.</summary>
    public static readonly OrderKey[] Dirs = [OrderKey.RightArrow, OrderKey.UpArrow, OrderKey.LeftArrow, OrderKey.DownArrow];

    public static int dx(OrderKey order) => order switch
    {
        OrderKey.RightArrow => 1,
        OrderKey.LeftArrow => -1,
        _ => 0,
    };

    public static int dy(OrderKey order) => order switch
    {
        OrderKey.UpArrow => 1,
        OrderKey.DownArrow => -1,
        _ => 0,
    };

    public static OrderKey reverse(OrderKey order) => order switch
    {
        OrderKey.RightArrow => OrderKey.LeftArrow,
        OrderKey.LeftArrow => OrderKey.RightArrow,
        OrderKey.UpArrow => OrderKey.DownArrow,
        OrderKey.DownArrow => OrderKey.UpArrow,
        _ => OrderKey.None,
    };

    public static IntPair step(IntPair cell, OrderKey order) => new(cell.x + dx(order), cell.y + dy(order));

    /// <summary>The order that leads from <paramref name="from"/> to the neighbouring <paramref name="to"/>, columns first.</summary>
    public static OrderKey towards(IntPair from, IntPair to)
    {
        if (to.x == from.x)
        {
            return to.y > from.y ? OrderKey.UpArrow : OrderKey.DownArrow;
        }

        return to.x > from.x ? OrderKey.RightArrow : OrderKey.LeftArrow;
    }

    public static bool inMap(int x, int y, int width, int height) => x >= 0 && y >= 0 && x < width && y < height;
}
