using System.Numerics;

namespace Turfstar.Engine.Screens;

/// <summary>
/// Picks the button that a direction key moves the focus to. Buttons whose centre lies within 45° of the direction
/// come first; only when there are none does anything ahead at all count. Among them the nearest wins, each unit
/// off to the side counting <see cref="SideWeight"/> extra, so a button in the same row beats a nearer one a row up.
/// Nothing ahead leaves the focus where it is; ties go to the button built first.
/// </summary>
public static class FocusNavigator
{
    /// <summary>What a unit of sideways distance costs on top of the straight distance.</summary>
    public const float SideWeight = 2f;

    /// <summary>How far ahead (canvas units) a centre must be to count as ahead, so a neighbour in the same row is not "up".</summary>
    public const float MinAhead = 0.5f;

    /// <summary>The index of the button to focus from <paramref name="from"/> going <paramref name="direction"/>, or -1.</summary>
    /// <param name="centres">The centres of the screen's buttons, canvas units, y up.</param>
    /// <param name="direction">A unit vector: (1, 0) right, (0, 1) up.</param>
    public static int FindNext(IReadOnlyList<Vector2> centres, int from, Vector2 direction)
    {
        int best = Nearest(centres, from, direction, withinCone: true);
        return best >= 0 ? best : Nearest(centres, from, direction, withinCone: false);
    }

    private static int Nearest(IReadOnlyList<Vector2> centres, int from, Vector2 direction, bool withinCone)
    {
        var origin = centres[from];
        int best = -1;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var offset = centres[i] - origin;
            float ahead = Vector2.Dot(offset, direction);
            float side = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead < MinAhead || (withinCone && side > ahead))
            {
                continue;
            }

            float score = offset.Length() + SideWeight * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
