using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Modes;

namespace Turfstar.Robots;

/// <summary>
/// The Fans mode's robot: each plan is a rectangle of four legs, out into a zone of the fans' area, turning towards
/// the side with more fans, back a little less, and on until it crosses its own tail.
/// </summary>
public class PacManRobotCatchFans : PacManRobotCircle
{
    public const int DefaultMaxSearchDis = 8;
    public const int DefaultMinSearchDis = 5;

    public PacManRobotCatchFans(Controller controller)
        : base(controller)
    {
    }

    /// <summary>Makes a Fans robot of a role at a skin level; the controller's robot maker.</summary>
    public static new PacManBase create(Controller controller, RoleData role, int level, bool autoSkill)
    {
        var robot = new PacManRobotCatchFans(controller);
        robot.prepare(role, level, autoSkill);
        return robot;
    }

    public CatchFansController? clt { get; private set; }

    public int maxSearchDis { get; set; } = DefaultMaxSearchDis;

    public int minSearchDis { get; set; } = DefaultMinSearchDis;

    public Cell targetLoc { get; private set; }

    private int border => clt?.border ?? CatchFansController.DefaultBorder;

    protected override void oninitAni(RoleData d, int lv)
    {
        clt = controller as CatchFansController;
        minEnclosureDis = DefaultMinEnclosureDis;
        maxEnclosureDis = DefaultMaxEnclosureDis;
        refreshHead(0);
        setCrown(false);
    }

    /// <summary>Away from the edge the robot starts on: right from the left column, up from the bottom row, and so on.</summary>
    public OrderKey startDir()
    {
        if (initPos.x == 0)
        {
            return OrderKey.RightArrow;
        }

        if (initPos.y == 0)
        {
            return OrderKey.UpArrow;
        }

        return initPos.x == map.width - 1 ? OrderKey.LeftArrow : OrderKey.DownArrow;
    }

    public override void onStartGame()
    {
        lastDir = startDir();
        baseOnStartGame();
        enterSearch();
        startPlan();
    }

    public override void recover()
    {
        lastDir = startDir();
        base.recover();
    }

    public override bool findTarget(int x, int y)
    {
        if (clt != null && clt.hasFanAt(x, y))
        {
            targetLoc = new Cell(x, y);
            return true;
        }

        return false;
    }

    /// <summary>A rectangle: the zone of the last direction gives legs 0 and 1, then back a little and on to the tail.</summary>
    public override void enterSearch()
    {
        planZone(idxOfDir(lastDir), true);
        var leg0 = decisions[0];
        var leg1 = decisions[1];
        int back = leg0.dis > minEnclosureDis ? engine.Random.Range(minEnclosureDis, leg0.dis) : Math.Max(leg0.dis - 1, 0);
        decisions[2].set(OrderKeys.reverse(leg0.dir), back);
        decisions[3].set(OrderKeys.reverse(leg1.dir), int.MaxValue);
        useSearchPlan();
        curDecisionIdx = decisions[0].skipped ? Math.Max(0, nextLeg(0)) : 0;
        nextOrder = decisions[curDecisionIdx].dir;
    }

    public override void updateSearch()
    {
        buildOndDirStepCount++;
        curDecisionStepCount++;
        if (curDecisionStepCount >= decisions[curDecisionIdx].dis)
        {
            buildOndDirStepCount = 0;
            curDecisionStepCount = 0;
            int next = nextLeg(curDecisionIdx);
            if (next < 0)
            {
                enterSearch();
                return;
            }

            curDecisionIdx = next;
        }

        nextOrder = decisions[curDecisionIdx].dir;
        warnIfOffMap();
    }

    /// <summary>Legs 0 and 1 of a zone: out in the zone's direction, then towards the side with more fans.</summary>
    private void planZone(int idx, bool mayTurn)
    {
        bool horizontal = idx is 0 or 2;
        int pos = horizontal ? curloc.x : curloc.y;
        int size = horizontal ? map.width : map.height;
        if (mayTurn && (idx is 0 or 1) && pos > size - border - minSearchDis)
        {
            planZone(idx + 2, false);
            return;
        }

        if (mayTurn && (idx is 2 or 3) && pos < border + minSearchDis)
        {
            planZone(idx - 2, false);
            return;
        }

        var dir = dirAt(idx);
        int dis = maxDisOnDir(dir, curloc, engine.Random.Range(minSearchDis, maxSearchDis), out var end);
        decisions[0].set(dir, dis);
        decisions[0].destination = end;

        countFans(end, horizontal, OrderKeys.reverse(dir), out int ahead, out int behind);
        OrderKey turn;
        if (ahead != behind && maxEnclosureDis > 0)
        {
            turn = ahead > behind ? (horizontal ? OrderKey.UpArrow : OrderKey.RightArrow) : (horizontal ? OrderKey.DownArrow : OrderKey.LeftArrow);
        }
        else if (horizontal)
        {
            turn = end.y < map.height * 0.5f ? OrderKey.UpArrow : OrderKey.DownArrow;
        }
        else
        {
            turn = end.x < map.width * 0.5f ? OrderKey.RightArrow : OrderKey.LeftArrow;
        }

        int dis1 = maxDisOnDir(turn, end, engine.Random.Range(minEnclosureDis, maxEnclosureDis), out var end1);
        decisions[1].set(turn, dis1);
        decisions[1].destination = end1;
    }

    /// <summary>
    /// Fans in the block behind the end cell (towards the robot) on either side of the leg: above and below it for a
    /// horizontal leg, right and left of it for a vertical one; the leg's own line counts for both.
    /// </summary>
    private void countFans(Cell e, bool horizontal, OrderKey back, out int plus, out int minus)
    {
        plus = minus = 0;
        if (clt == null)
        {
            return;
        }

        var b = OrderKeys.step(default, back);
        for (int i = 0; i < maxEnclosureDis; i++)
        {
            int lx = e.x + b.x * i, ly = e.y + b.y * i;
            if (!map.inside(lx, ly))
            {
                break;
            }

            for (int j = 0; j < maxEnclosureDis; j++)
            {
                int px = horizontal ? lx : lx + j, py = horizontal ? ly + j : ly;
                int mx = horizontal ? lx : lx - j, my = horizontal ? ly - j : ly;
                plus += map.inside(px, py) && clt.hasFanAt(px, py) ? 1 : 0;
                minus += map.inside(mx, my) && clt.hasFanAt(mx, my) ? 1 : 0;
            }
        }
    }

    /// <summary>
    /// The steps <paramref name="dis"/> in <paramref name="dir"/> from <paramref name="start"/>, cut to the map's edge;
    /// <paramref name="destination"/> is where they end.
    /// </summary>
    public int maxDisOnDir(OrderKey dir, Cell start, int dis, out Cell destination)
    {
        var end = along(start, dir, dis);
        if (map.inside(end.x, end.y))
        {
            destination = end;
            return dis;
        }

        int steps = stepsOnMap(start, dir);
        destination = along(start, dir, steps);
        return steps;
    }
}
