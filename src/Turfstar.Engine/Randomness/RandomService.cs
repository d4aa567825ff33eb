namespace Turfstar.Engine.Randomness;

/// <summary>
/// The one source of chance. A small, fast, seedable generator (xoshiro128**) so that a seed
/// reproduces a run on every platform and .NET version; System.Random promises neither.
/// Integer ranges exclude the upper bound, real ranges include both ends.
/// </summary>
public sealed class RandomService
{
    private uint _s0, _s1, _s2, _s3;

    public RandomService(int seed)
    {
        Reseed(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        // SplitMix32 spreads a small seed over the whole state.
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>
    /// A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.
    /// An empty range gives its bound; an inverted one counts down from the first bound, so (5, 2) gives 5, 4 or 3.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive == minInclusive)
        {
            return minInclusive;
        }

        if (maxExclusive < minInclusive)
        {
            return (int)(minInclusive - Below((ulong)((long)minInclusive - maxExclusive)));
        }

        return (int)(minInclusive + Below((ulong)((long)maxExclusive - minInclusive)));
    }

    /// <summary>A real number between <paramref name="min"/> and <paramref name="max"/>, both ends included (in either order).</summary>
    public float Range(float min, float max)
    {
        // Clamped because min + (max - min) × 1 can round past max.
        float r = min + (max - min) * Value;
        return min <= max ? Math.Clamp(r, min, max) : Math.Clamp(r, max, min);
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number in [0, <paramref name="span"/>), span at most 2^32, by multiply and shift.</summary>
    private long Below(ulong span) => (long)((NextUInt() * span) >> 32);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
