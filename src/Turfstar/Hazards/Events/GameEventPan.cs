/*
 * Times falling pans and runs them from a reusable pool. init draws the first gap and fills the
 * pool; each onUpdate counts the gap down, starts a pan when it runs out, then advances every unit
 * through its own warning and slam. init has to run before onUpdate, which draws later gaps from
 * the event data.
 */
using System.Numerics;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>A frying pan slams down on a random spot away from the borders at random intervals.</summary>
public sealed class GameEventPan : GameEventBase
{
    /// <summary>Pans land at least this many cells from every border.</summary>
    public const int BorderCells = 2;

    private readonly List<GameEventPanUnit> pans = new();

    public GameEventPan(Controller controller)
        : base(controller)
    {
    }

    public IReadOnlyList<GameEventPanUnit> units => pans;

    public GameEventData gameEventData => eventData;

    /// <summary>Seconds to the next pan.</summary>
    public float curGap { get; private set; }

    public override void init(GameEventData d)
    {
        base.init(d);
        curGap = randomIn(d.gapRange);
        int ahead = unitsAhead(d.gapRange, GameEventPanUnit.LifeSeconds);
        for (int i = 0; i < ahead; i++)
        {
            pans.Add(new GameEventPanUnit(controller));
        }
    }

    public override void onUpdate()
    {
        curGap -= deltaTime;
        if (curGap <= 0)
        {
            // The new gap replaces any overshoot, so one update starts at most one pan.
            curGap = randomIn(eventData.gapRange);
            var random = controller.engine.Random;
            var map = controller.map;
            // Range excludes its upper end, so a map 20 cells wide gives x from 2 to 17.
            int x = random.Range(BorderCells, map.width - BorderCells);
            int y = random.Range(BorderCells, map.height - BorderCells);
            freeUnit().init(new Vector2(x * GameMap.GridSize, y * GameMap.GridSize));
        }

        for (int i = 0; i < pans.Count; i++)
        {
            pans[i].onUpdate();
        }
    }

    /// <summary>
    /// Reuses the first finished unit and grows the pool only when all are alive.
    /// </summary>
    private GameEventPanUnit freeUnit()
    {
        for (int i = 0; i < pans.Count; i++)
        {
            if (!pans[i].alive)
            {
                return pans[i];
            }
        }

        var unit = new GameEventPanUnit(controller);
        pans.Add(unit);
        return unit;
    }
}
