using System.Globalization;

namespace Turfstar.Tests.Fuzz;

/// <summary>
/// How many cases each fuzz test tries and from which seed: a few hundred by default, so the tier runs with every
/// <c>dotnet test</c>; <c>TURFSTAR_FUZZ_CASES</c> and <c>TURFSTAR_FUZZ_SEED</c> ask for a longer or another run.
/// </summary>
internal static class FuzzRun
{
    public const int DefaultCases = 300;
    public const int DefaultSeed = 1;

    public static int cases => read("TURFSTAR_FUZZ_CASES", DefaultCases);

    public static int seed => read("TURFSTAR_FUZZ_SEED", DefaultSeed);

    /// <summary>The generator of case <paramref name="index"/>: each case reproduces alone from the run's seed and its index.</summary>
    public static Random caseRandom(int index) => new(unchecked((seed * 7919) + index));

    private static int read(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
