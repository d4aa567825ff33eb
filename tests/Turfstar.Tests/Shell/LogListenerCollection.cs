namespace Turfstar.Tests.Shell;

/// <summary>
/// Tests that count the lines of the process-wide log run on their own, after the others, so that an error another
/// test logs on purpose is not counted as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogListenerCollection
{
    public const string Name = "Log listeners";
}
