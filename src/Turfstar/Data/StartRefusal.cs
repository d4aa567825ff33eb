using Turfstar.Data.Settings;
using Turfstar.Engine.Storage;

namespace Turfstar.Data;

/// <summary>The short paragraph a player reads on the terminal when the game refuses to start over bad data.</summary>
public static class StartRefusal
{
    /// <summary>Problems of a refused configuration listed on the terminal; the log holds them all.</summary>
    public const int ShownProblems = 3;

    public static string paragraph(Exception e) => e switch
    {
        ConfigException c => "The game cannot start: its configuration is refused. "
            + string.Join(" ", c.problems.Take(ShownProblems).Select(sentence))
            + (c.problems.Count > ShownProblems ? $" ({c.problems.Count - ShownProblems} more problems are listed in the log.)" : ""),
        DataFolderException d => $"The game cannot start: {d.ObstaclePath}: {sentence(d.Problem)} Nothing was changed.",
        _ => "The game cannot start: " + sentence(e.Message),
    };

    private static string sentence(string text)
    {
        string line = text.ReplaceLineEndings(" ").Trim();
        return line.EndsWith('.') ? line : line + ".";
    }
}
