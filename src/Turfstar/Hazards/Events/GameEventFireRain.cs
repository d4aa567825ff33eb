/*
 * Starts a fire drop whenever a random countdown runs out and advances its list of reusable drops
 * each frame. init must come before onUpdate, as it stores the record and draws the first wait.
 * Stopping the match only silences the warnings.
 */
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>Fireballs drop on random cells at random intervals, each after a warning that can be seen coming.</summary>
public sealed class GameEventFireRain : GameEventBase
{
    private readonly List<GameEventFireRainUnit> units = new();

    public GameEventFireRain(Controller controller)
        : base(controller)
    {
    }

    public IReadOnlyList<GameEventFireRainUnit> gameEventFireRainUnits => units;

    public override void init(GameEventData d)
    {
        base.init(d);
        timeCount = randomIn(d.gapRange);
        // With a shortest gap of 1 second and a life of 2.8, this makes ceil(2.8) + 1 = 4 drops.
        int ahead = unitsAhead(d.gapRange, GameEventFireRainUnit.LifeSeconds);
        for (int i = 0; i < ahead; i++)
        {
            units.Add(new GameEventFireRainUnit(controller));
        }
    }

    public override void onUpdate()
    {
        if (timeCount <= 0)
        {
            // The wait is replaced, not added to, so a long frame starts one drop at most.
            timeCount = randomIn(eventData.gapRange);
            freeUnit().show(GameEventFireRainUnit.WarningSeconds, eventData.rangeX);
        }

        timeCount -= deltaTime;
        for (int i = 0; i < units.Count; i++)
        {
            units[i].onUpdate();
        }
    }

    public override void onStopGame()
    {
        for (int i = 0; i < units.Count; i++)
        {
            units[i].stopWarningAudio();
        }
    }

    /// <summary>The first drop that is not falling, or a new one when all are.</summary>
    private GameEventFireRainUnit freeUnit()
    {
        // A drop stays free until show marks it alive, so the caller must show it before asking
        // for another.
        for (int i = 0; i < units.Count; i++)
        {
            if (!units[i].isAlive)
            {
                return units[i];
            }
        }

        var unit = new GameEventFireRainUnit(controller);
        units.Add(unit);
        return unit;
    }
}
