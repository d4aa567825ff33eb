using Turfstar.Engine.Randomness;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>What the Cake hero and the Cake robot share: where they come back and how the eating effect turns.</summary>
public static class CakeRules
{
    /// <summary>A hero whose start cell has grown back comes back on one of this many cells eaten longest ago.</summary>
    public const int RecoverCandidates = 10;

    /// <summary>
    /// The start cell while it is eaten; otherwise one of the ten cells eaten longest ago (fewer when fewer are
    /// eaten), drawn uniformly; the start cell again when nothing is eaten at all.
    /// </summary>
    public static Cell recoverPoint(GameMap map, Cell start, RandomService random)
    {
        if (map is not GameMapCake cake || !cake.isUneaten(start.x, start.y))
        {
            return start;
        }

        int candidates = Math.Min(RecoverCandidates, cake.eatens.Count);
        return candidates == 0 ? start : cake.oldestEaten(random.Range(0, candidates));
    }

    /// <summary>The eating effect's turn for a step in <paramref name="dir"/>, in degrees.</summary>
    public static float eatRotation(OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => -180f,
        OrderKey.RightArrow => 90f,
        OrderKey.LeftArrow => 270f,
        _ => 0f,
    };

    /// <summary>The cell under the hero is cake still to eat.</summary>
    public static bool onCake(GameMap map, Cell c) => map is GameMapCake cake && cake.isUneaten(c.x, c.y);

    /// <summary>Cells of the ring and of the enclosed area that are still cake, counted before they are eaten.</summary>
    public static int uneatenCount(GameMap map, List<Cell> ring, List<Cell>? inside)
    {
        int n = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            n += onCake(map, ring[i]) ? 1 : 0;
        }

        if (inside != null)
        {
            for (int i = 0; i < inside.Count; i++)
            {
                n += onCake(map, inside[i]) ? 1 : 0;
            }
        }

        return n;
    }
}
