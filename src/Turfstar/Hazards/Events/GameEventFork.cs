using System.Numerics;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>Up to four forks slide across the map from four start points, each heading its own quarter of the compass.</summary>
public sealed class GameEventFork : GameEventBase
{
    /// <summary>Each fork's heading is its number times this, plus a random whole number of degrees below <see cref="HeadingSpread"/>.</summary>
    public const int QuarterDegrees = 90;

    public const int HeadingSpread = 180;

    private readonly List<GameEventForkUnit> forks = new();

    public GameEventFork(Controller controller)
        : base(controller)
    {
    }

    /// <summary>Start points as shares of the map's width and height; there are as many forks at most.</summary>
    public static IReadOnlyList<Vector2> locs { get; } = [new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.25f, 0.75f), new(0.75f, 0.25f)];

    public IReadOnlyList<GameEventForkUnit> units => forks;

    public override void init(GameEventData d)
    {
        base.init(d);
        var size = new Vector2(controller.map.width * GameMap.GridSize, controller.map.height * GameMap.GridSize);
        int count = Math.Min(d.minNum, locs.Count);
        for (int i = 0; i < count; i++)
        {
            var fork = new GameEventForkUnit(controller) { position = locs[i] * size };
            fork.init(d.rangeX, i * QuarterDegrees + controller.engine.Random.Range(0, HeadingSpread));
            forks.Add(fork);
        }
    }

    public override void onUpdate()
    {
        for (int i = 0; i < forks.Count; i++)
        {
            forks[i].onUpdate();
        }
    }
}
