namespace Turfstar.Tests.Match;

/// <summary>
/// Tests that play the match scene with the shipped level's own map size run alone: the map's size is still shared
/// by every match in the process, and the other match tests set their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeMatchCollection
{
    public const string Name = "Whole match";
}
