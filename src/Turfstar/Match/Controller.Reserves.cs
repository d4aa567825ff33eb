using Turfstar.Engine.Graph;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Tweens;

namespace Turfstar.Match;

/// <summary>
/// Room made before play in the engine's pools (delayed calls, tweens, sequences, camera shakes), so that nothing in
/// the middle of a match makes the pools grow.
/// </summary>
public partial class Controller
{
    /// <summary>Room for the waits, flashes and effects one hero may have pending at once.</summary>
    public const int DelayedCallsPerHero = 12;

    private static readonly Action NoCall = static () => { };

    /// <summary>
    /// Fills the delayed-call slots before play. They are freed last to first, so that play takes the slots of a fresh
    /// runner in the order it would have made them, and calls due together run in the same order as without the reserve.
    /// </summary>
    private void reserveDelayedCalls(int count)
    {
        var handles = new DelayedCallHandle[count];
        for (int i = 0; i < count; i++)
        {
            handles[i] = engine.Routines.Delay(1, NoCall);
        }

        for (int i = count - 1; i >= 0; i--)
        {
            handles[i].Cancel();
        }
    }

    /// <summary>Room in the tween pool for a capture that takes every cell at once, when cells have tweens.</summary>
    private int cellTweens => map.tweensCells ? map.width * map.height : 0;

    /// <summary>Room in the tween pool for the moves, looks and effects of one hero at a time.</summary>
    public const int TweensPerHero = 16;

    /// <summary>
    /// Fills the tween pool before play: a capture pops in every cell it takes at once, and the pool must not grow
    /// in the middle of the match.
    /// </summary>
    private void reserveTweens(int count)
    {
        // All on one node and ended together: ended one by one, each would sweep the list of running tweens again.
        var holder = new Node("TweenReserve");
        for (int i = 0; i < count; i++)
        {
            engine.Tweens.MoveX(holder, 0, 1);
        }

        engine.Tweens.KillTweensOf(holder);
        reserveSequences(SequencesPerHero * pacMenList.Count);
        reserveShakes(pacMenList.Count);
    }

    /// <summary>Camera shakes have a pool of their own: room for one per hero, struck at nearly the same moment.</summary>
    private void reserveShakes(int count)
    {
        if (cam == null)
        {
            return;
        }

        var handles = new TweenHandle[count];
        for (int i = 0; i < count; i++)
        {
            handles[i] = engine.Tweens.Shake(cam.cam, 1, 0);
        }

        for (int i = 0; i < count; i++)
        {
            handles[i].Kill();
        }
    }

    /// <summary>Room for the looping looks one hero may run as a sequence at a time (the unbreakable tail).</summary>
    public const int SequencesPerHero = 1;

    /// <summary>Entries of the longest such sequence.</summary>
    public const int SequenceEntries = 2;

    /// <summary>Sequences come from a pool of their own, with their lists of entries: filled here like the tweens'.</summary>
    private void reserveSequences(int count)
    {
        var handles = new SequenceHandle[count];
        for (int i = 0; i < count; i++)
        {
            handles[i] = engine.Tweens.Sequence();
            for (int e = 0; e < SequenceEntries; e++)
            {
                handles[i].Append(engine.Tweens.Value(0, 1, 1));
            }
        }

        for (int i = 0; i < count; i++)
        {
            handles[i].Tween.Kill();
        }
    }
}
