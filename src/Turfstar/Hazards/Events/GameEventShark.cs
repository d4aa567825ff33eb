using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>
/// One to four sharks patrolling the map in lanes: with two or four they split it in halves, with three the middle
/// one sweeps the middle half; each starts the opposite way of the one before.
/// </summary>
public sealed class GameEventShark : GameEventBase
{
    /// <summary>World units between two lanes.</summary>
    public const float LaneGap = 3.2f;

    private readonly List<GameEventSharkUnit> sharks = new();

    public GameEventShark(Controller controller)
        : base(controller)
    {
    }

    public IReadOnlyList<GameEventSharkUnit> units => sharks;

    public override void init(GameEventData d)
    {
        base.init(d);
        var map = controller.map;
        var random = controller.engine.Random;
        int dirX = random.Range(0, 2) == 0 ? -1 : 1;
        int dirY = random.Range(0, 2) == 0 ? -1 : 1;
        for (int i = 0; i < d.minNum; i++)
        {
            var (minX, maxX) = lane(d.minNum, i, map.width);
            var shark = new GameEventSharkUnit(controller)
            {
                minX = minX,
                maxX = maxX,
                minY = 0,
                maxY = (map.height - 2) * GameMap.GridSize,
                yGap = LaneGap,
                speed = d.rangeX,
                attackRange = d.gapRange,
                curDirX = dirX,
                curDirY = dirY,
            };
            shark.init();
            sharks.Add(shark);
            dirX = -dirX;
            dirY = -dirY;
        }
    }

    /// <summary>The stretch of x that shark <paramref name="i"/> of <paramref name="count"/> sweeps on a map <paramref name="width"/> cells wide.</summary>
    public static (float minX, float maxX) lane(int count, int i, int width)
    {
        float w = width * GameMap.GridSize;
        float left = GameMap.GridSize;
        float right = (width - 2) * GameMap.GridSize;
        return count switch
        {
            // A lone shark has the whole width to itself.
            1 => (left, right),
            2 => i == 0 ? (left, w / 2) : (w / 2, right),
            3 => i switch { 0 => (left, w / 2), 1 => (w / 4, 3 * w / 4), _ => (w / 2, right) },
            _ => i < 2 ? (left, w / 2) : (w / 2, right),
        };
    }

    public override void onUpdate()
    {
        for (int i = 0; i < sharks.Count; i++)
        {
            sharks[i].onUpdate();
        }
    }
}
