using Turfstar.Engine.Randomness;
using Turfstar.Progress.Save;

namespace Turfstar.Progress;

/// <summary>
/// Books the four fans a hero's next concert will feature, from the fan catalogue in list order. A slot for
/// which the shared budget of tries runs out keeps the fan it had.
/// </summary>
public static class FanBooking
{
    private const int Slots = HeroAndStageRecord.TargetFansCount;

    /// <summary>
    /// The log-in draw: one start index, then each slot takes the next free index. The wrap point shrinks with
    /// the budget, so the four slots usually receive four consecutive fans.
    /// </summary>
    public static void consecutiveDraw(int[] slots, IReadOnlyList<int> fanIds, RandomService random)
    {
        int n = fanIds.Count;
        var taken = new List<int>(Slots);
        int i = random.Range(0, n);
        int budget = n;
        for (int k = 0; k < Slots; k++)
        {
            int bound = budget;
            while (budget-- > 0)
            {
                if (!taken.Contains(i))
                {
                    taken.Add(i);
                    slots[k] = fanIds[i];
                    break;
                }

                i = i + 1 >= bound ? 0 : i + 1;
            }
        }
    }

    /// <summary>
    /// A fresh draw for every slot from a random index below the remaining budget, wrapping at the end of
    /// the catalogue; <paramref name="taken"/> lists indices already booked and grows with each booking.
    /// </summary>
    public static void drawSlots(int[] slots, int firstSlot, IReadOnlyList<int> fanIds, RandomService random, List<int> taken, ref int budget)
    {
        int n = fanIds.Count;
        for (int k = firstSlot; k < Slots; k++)
        {
            int i = random.Range(0, budget);
            while (budget-- > 0)
            {
                if (!taken.Contains(i))
                {
                    taken.Add(i);
                    slots[k] = fanIds[i];
                    break;
                }

                i = i + 1 >= n ? 0 : i + 1;
            }
        }
    }
}
