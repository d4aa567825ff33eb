namespace Turfstar.Testing;

/// <summary>
/// One labelled step of a scene test: something done once when the step begins, then frames run until it is done.
/// A step whose wait does not end within its frame limit fails, and so does one whose check says no.
/// </summary>
internal sealed class SceneStep
{
    public SceneStep(int number, string label, Action? begin, Func<int, bool>? isDone, int maxFrames, Func<string> why)
    {
        Number = number;
        Label = label;
        Begin = begin;
        IsDone = isDone;
        MaxFrames = maxFrames;
        Why = why;
    }

    /// <summary>The number of the step as the test wrote it; the parts of one written step (press, wait, release) share it.</summary>
    public int Number { get; }

    public string Label { get; }

    /// <summary>Run once as the step begins.</summary>
    public Action? Begin { get; }

    /// <summary>Given the frames run since the step began, whether it is over; none means at once.</summary>
    public Func<int, bool>? IsDone { get; }

    public int MaxFrames { get; }

    /// <summary>What went wrong when the step is not done in time (or, for a check, at once).</summary>
    public Func<string> Why { get; }
}
