namespace Turfstar.Bench;

/// <summary>
/// One benchmark: a state built once, then a frame's worth of work run again and again. The runner times the frames
/// and counts the bytes they allocate, so <see cref="RunFrame"/> should do exactly one frame of the work measured.
/// </summary>
public interface IBenchmark
{
    /// <summary>A short name; the command line's filter matches it.</summary>
    string Name { get; }

    /// <summary>What one frame does, for the report.</summary>
    string Description { get; }

    /// <summary>What one call of <see cref="RunFrame"/> is, for the report ("frame", or "match" for whole matches).</summary>
    string Step => "frame";

    /// <summary>Builds the state; not timed.</summary>
    void Setup();

    void RunFrame();
}
