using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>
/// One fan of the Fans mode: free, it trembles inside its own cell; caught, it runs to its catcher's start area
/// and scores again on arrival; then it waits out of sight until it comes back on a new cell.
/// </summary>
public sealed class ModeFans
{
    public const float SpeedIdle = 0.3f;
    public const float SpeedRun = 3f;

    /// <summary>How long the arrival effect plays before the fan waits to come back.</summary>
    public const float ArriveSeconds = 0.5f;

    public static readonly Vector2 FigureOffset = new(0, -0.55f);

    private readonly CatchFansController clt;
    private readonly Action arriveEndAction;

    public ModeFans(CatchFansController clt, Node tf)
    {
        this.clt = clt;
        this.tf = tf;
        arriveEndAction = onArriveEnd;
    }

    public Node tf { get; }

    /// <summary>The fan's figure, if the match is drawn.</summary>
    public Node? ani { get; private set; }

    /// <summary>The halo under the fan: white while free, the catcher's colour while running.</summary>
    public SpriteRenderer? halor { get; private set; }

    /// <summary>The sparkle of an arrival, if the match is drawn.</summary>
    public Node? explode { get; private set; }

    public FansData? fansData { get; private set; }

    public bool isAlive { get; private set; }

    /// <summary>The catcher's fill id, −1 while free.</summary>
    public int fillId { get; private set; } = -1;

    public Vector2 target { get; private set; }

    public Vector2 velocty { get; private set; }

    public Cell curLoc { get; private set; }

    /// <summary>Running home, not arrived yet.</summary>
    public bool isRunning => isAlive && fillId >= 0;

    /// <summary>The arrival effect is playing.</summary>
    public bool arriving { get; private set; }

    public Vector2 position => tf.Position;

    /// <summary>Puts the fan on <paramref name="initLoc"/> with its kind's look (figure, halo and sparkle come from <paramref name="look"/>).</summary>
    public void init(Cell initLoc, FansData d, ModeFanLook? look)
    {
        fansData = d;
        if (look != null)
        {
            ani = look.figure;
            ani.SetParent(tf);
            ani.Position = FigureOffset;
            ani.Scale = Vector2.One;
            halor = look.halo;
            explode = look.sparkle;
        }

        recover(initLoc);
    }

    /// <summary>Free again on <paramref name="initLoc"/>: shown, white halo, trembling slowly in a random direction.</summary>
    public void recover(Cell initLoc)
    {
        isAlive = true;
        arriving = false;
        fillId = -1;
        explode?.SetActive(false);
        ani?.SetActive(true);
        tf.SetActive(true);
        if (halor != null)
        {
            halor.Node.SetActive(true);
            halor.Color = Color4.White;
        }

        curLoc = initLoc;
        tf.Position = centre(initLoc);
        float angle = clt.engine.Random.Range(0, 360) * MathF.PI / 180f;
        velocty = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SpeedIdle;
        face(velocty.X);
    }

    public static Vector2 centre(Cell c) => new(c.x * GameMap.GridSize + GameMap.GridSize / 2, c.y * GameMap.GridSize + GameMap.GridSize / 2);

    public void onUpdate()
    {
        if (!isAlive)
        {
            return;
        }

        float dt = clt.engine.Clock.DeltaTime;
        var pos = tf.Position;
        var next = pos + velocty * dt;
        int cx = GameMap.getIx(next.X), cy = GameMap.getIy(next.Y);
        if (fillId < 0)
        {
            // A free fan trembles inside its own cell: it turns back at the cell's sides.
            var v = velocty;
            if (cx != curLoc.x)
            {
                v.X = -v.X;
                next.X = pos.X;
                face(v.X);
            }

            if (cy != curLoc.y)
            {
                v.Y = -v.Y;
                next.Y = pos.Y;
            }

            velocty = v;
            tf.Position = next;
            return;
        }

        tf.Position = next;
        bool passed = Vector2.Dot(target - next, velocty) <= 0;
        if (cx != curLoc.x || cy != curLoc.y || passed)
        {
            var map = clt.map;
            var d = map.getMapData(cx, cy);
            if (passed || (d != null && d.owner == fillId))
            {
                arrive();
                return;
            }

            if (map.inside(cx, cy))
            {
                curLoc = new Cell(cx, cy);
            }
        }
    }

    /// <summary>Caught by hero <paramref name="catcherFillId"/> on <paramref name="loc"/>: it runs to <paramref name="targetPos"/> under a halo of <paramref name="col"/>.</summary>
    public void onCatch(int catcherFillId, Cell loc, Vector2 targetPos, Color4 col)
    {
        fillId = catcherFillId;
        curLoc = loc;
        target = targetPos;
        if (halor != null)
        {
            halor.Color = col;
        }

        var toward = targetPos - tf.Position;
        velocty = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) * SpeedRun : Vector2.Zero;
        if (velocty == Vector2.Zero)
        {
            arrive();
            return;
        }

        face(velocty.X);
        clt.onFanJump(this);
    }

    private void arrive()
    {
        isAlive = false;
        arriving = true;
        explode?.SetActive(true);
        ani?.SetActive(false);
        halor?.Node.SetActive(false);
        clt.onFansGetTarget(this);
        clt.delayCall(ArriveSeconds, arriveEndAction);
    }

    private void onArriveEnd()
    {
        arriving = false;
        clt.onFansTargetAniComplete(this);
    }

    /// <summary>The figure faces right (x scale −1) when moving right or not sideways, else left.</summary>
    private void face(float vx)
    {
        if (ani != null)
        {
            ani.Scale = new Vector2(vx >= 0 ? -1 : 1, 1);
        }
    }
}
