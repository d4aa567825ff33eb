using Turfstar.Engine.Randomness;
using Turfstar.Engine.Tweens;

namespace Turfstar.Hazards;

/// <summary>What every walker of a match shares: the map, the random source and the tweens of its look.</summary>
public sealed class WalkerServices
{
    public WalkerServices(IWalkerMap map, RandomService random, TweenManager? tweens)
    {
        this.map = map;
        this.random = random;
        this.tweens = tweens;
    }

    public IWalkerMap map { get; }

    public RandomService random { get; }

    /// <summary>Absent in the simulator, where nothing is drawn.</summary>
    public TweenManager? tweens { get; }

    /// <summary>Counts the moves of the walkers' boxes: a box worked out from them holds while the count stays.</summary>
    public int boundsMoves { get; private set; }

    public void boundsMoved() => boundsMoves++;
}
