using Turfstar.Engine.Input;
using Turfstar.Engine.Randomness;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Modes;

namespace Turfstar.App.Autoplay;

/// <summary>
/// Steers a hero of the loop rule (Cake and Fans matches) as a player would: small rectangles, out, across, back a
/// little less and on until the hero steps onto its own tail, turning away from the map's edge.
/// </summary>
public sealed class LoopPilot : IPilot
{
    public const int MinLeg = 2;
    public const int MaxLeg = 5;
    public const int Legs = 4;

    private readonly Controller controller;
    private readonly PacMan hero;
    private readonly RandomService random;
    private readonly OrderKey[] legs = new OrderKey[Legs];
    private readonly int[] lengths = new int[Legs];
    private int leg;
    private int stepsOnLeg;
    private Cell lastNext;
    private OrderKey wanted;
    private bool down;
    private Key pressed;

    public LoopPilot(Controller controller, PacMan hero)
    {
        this.controller = controller;
        this.hero = hero;
        random = controller.engine.Random;
        lastNext = hero.nextLoc;
    }

    public int ordersPressed { get; private set; }

    public void afterFrame()
    {
        if (!controller.hasStarted || !hero.isAlive || hero.recoverCount > 0 || hero.isPaused)
        {
            return;
        }

        if (!hero.moveTween.IsActive)
        {
            // Standing: after a loop, at the start, or stopped at the edge.
            if (!hero.isMoving || hero.stepCount == 0)
            {
                plan(hero.curloc, hero.curOrder);
            }

            wanted = inside(hero.curloc, legs[leg]) ? legs[leg] : turnAway(hero.curloc, legs[leg]);
            return;
        }

        if (hero.nextLoc == lastNext)
        {
            return;
        }

        lastNext = hero.nextLoc;
        stepsOnLeg++;
        if (stepsOnLeg >= lengths[leg] && leg < Legs - 1)
        {
            leg++;
            stepsOnLeg = 0;
        }

        var dir = legs[leg];
        if (!inside(lastNext, dir))
        {
            dir = turnAway(lastNext, dir);
            legs[leg] = dir;
        }

        if (dir != hero.curOrder)
        {
            wanted = dir;
        }
    }

    public void fill(InputState input)
    {
        if (down)
        {
            input.SetKey(pressed, false);
            down = false;
            return;
        }

        if (wanted == OrderKey.None)
        {
            return;
        }

        pressed = wanted switch
        {
            OrderKey.UpArrow => Key.Up,
            OrderKey.DownArrow => Key.Down,
            OrderKey.LeftArrow => Key.Left,
            _ => Key.Right,
        };
        wanted = OrderKey.None;
        input.SetKey(pressed, true);
        down = true;
        ordersPressed++;
    }

    /// <summary>A rectangle from <paramref name="from"/>: on (or any way that stays on the map), a turn, back one less, and home.</summary>
    private void plan(Cell from, OrderKey heading)
    {
        int d = bestDirection(from);
        if (d < 0)
        {
            d = heading == OrderKey.None ? random.Range(0, Legs) : Array.IndexOf(OrderKeys.Dirs, heading);
        }

        if (!inside(from, OrderKeys.Dirs[d]))
        {
            d = Array.IndexOf(OrderKeys.Dirs, turnAway(from, OrderKeys.Dirs[d]));
        }

        int turn = random.Range(0, 2) == 0 ? 1 : 3;
        int a = random.Range(MinLeg, MaxLeg);
        legs[0] = OrderKeys.Dirs[d];
        legs[1] = OrderKeys.Dirs[(d + turn) % Legs];
        legs[2] = OrderKeys.Dirs[(d + 2) % Legs];
        legs[3] = OrderKeys.Dirs[(d + turn + 2) % Legs];
        lengths[0] = a;
        lengths[1] = random.Range(MinLeg, MaxLeg);
        lengths[2] = a - 1;
        lengths[3] = int.MaxValue;
        leg = 0;
        stepsOnLeg = 0;
        lastNext = hero.nextLoc;
    }

    /// <summary>Cells ahead, and rows or columns either side, the pilot weighs before it sets off.</summary>
    public const int LookAhead = 6;
    public const int LookAside = 2;

    /// <summary>The way with the most to take ahead of <paramref name="from"/> (cake to eat, fans to catch), or −1 when there is nothing.</summary>
    private int bestDirection(Cell from)
    {
        int best = -1, bestCount = 0;
        for (int d = 0; d < Legs; d++)
        {
            var step = OrderKeys.step(default, OrderKeys.Dirs[d]);
            int count = 0;
            for (int i = 1; i <= LookAhead; i++)
            {
                for (int j = -LookAside; j <= LookAside; j++)
                {
                    int x = from.x + step.x * i + step.y * j, y = from.y + step.y * i + step.x * j;
                    count += worthTaking(x, y) ? 1 : 0;
                }
            }

            if (count > bestCount)
            {
                best = d;
                bestCount = count;
            }
        }

        return best;
    }

    private bool worthTaking(int x, int y) => controller switch
    {
        CatchFansController fans => fans.hasFanAt(x, y),
        _ => controller.map is GameMapCake cake && cake.isUneaten(x, y),
    };

    private bool inside(Cell c, OrderKey dir)
    {
        var n = OrderKeys.step(c, dir);
        return controller.map.inside(n.x, n.y);
    }

    /// <summary>A quarter turn that stays on the map, else the way back.</summary>
    private OrderKey turnAway(Cell c, OrderKey dir)
    {
        int d = Array.IndexOf(OrderKeys.Dirs, dir);
        var left = OrderKeys.Dirs[(d + 1) % Legs];
        var right = OrderKeys.Dirs[(d + 3) % Legs];
        if (inside(c, left))
        {
            return left;
        }

        return inside(c, right) ? right : OrderKeys.reverse(dir);
    }
}
