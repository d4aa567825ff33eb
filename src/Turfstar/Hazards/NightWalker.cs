/*
 * Alternates a walker between running and pausing on occupied cells. onUpdate counts down the
 * harmless start first, then uses the single timer timeCount for both run and pause, clearing it
 * at each switch. The base class does the moving, while the overrides here supply the cell rules.
 */
using Turfstar.Engine.Graph;

namespace Turfstar.Hazards;

/// <summary>Bounces diagonally inside occupied cells, standing still for a while now and then.</summary>
public sealed class NightWalker : DayWalker
{
    /// <summary>Seconds each pause lasts.</summary>
    public const float IdleTime = 2;

    /// <summary>Seconds between pauses, before the random spread.</summary>
    public const int IdleGap = 5;

    public const int IdleGapSpreadMin = -2;
    public const int IdleGapSpreadMax = 1;

    public NightWalker(WalkerServices services, Node tf)
        : base(services, tf)
    {
    }

    public bool isIdle { get; private set; }

    public float timeCount { get; private set; }

    public float curIdleGap { get; private set; }

    public override void init(int x, int y, float speedx, float speedy)
    {
        base.init(x, y, speedx, speedy);
        walkerType = WalkerType.NIGHT;
        growIn();
        // WalkerBase.init zeroes generateTime and sets isAlive, so both are assigned after the
        // base call.
        generateTime = HarmlessSeconds;
        curIdleGap = drawIdleGap();
        play("Run");
        isAlive = false;
    }

    /// <summary>
    /// WalkerBase.getRightPos scans for a cell accepted here; if none is, the position stays
    /// unchanged.
    /// </summary>
    public override bool okToGer(int x, int y) => map.hasTile(x, y);

    public override bool shouldRevert(int x, int y, bool isXChange) => !inMap(x, y) || !map.hasTile(x, y);

    public override void recover(Func<Node>? avatar)
    {
        base.recover(avatar);
        play("Run");
    }

    public override void onUpdate(float deltaTime)
    {
        if (generateTime > 0)
        {
            generateTime -= deltaTime;
            // Ends the not-alive state init leaves; hits still wait until generateTime runs out.
            isAlive = true;
            return;
        }

        if (!isAlive)
        {
            return;
        }

        timeCount += deltaTime;
        if (!isIdle)
        {
            if (timeCount > curIdleGap)
            {
                timeCount = 0;
                isIdle = true;
                curIdleGap = drawIdleGap();
                play("Idle");
            }

            move(deltaTime);
        }
        else if (timeCount > IdleTime)
        {
            timeCount = 0;
            isIdle = false;
            play("Run");
        }
    }

    /// <summary>
    /// The exclusive upper end needs the + 1: spreads of -2 to 1 give gaps of 3 to 6 seconds.
    /// </summary>
    private float drawIdleGap() => IdleGap + services.random.Range(IdleGapSpreadMin, IdleGapSpreadMax + 1);
}
