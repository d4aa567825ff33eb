using Turfstar.Engine.Storage;

namespace Turfstar.Testing;

/// <summary>The lines the log writes while one call runs, from any thread.</summary>
public static class LogCapture
{
    /// <summary>A filter for <see cref="LinesDuring"/> that keeps the errors.</summary>
    public static bool Errors(LogLevel level, string line) => level == LogLevel.Error;

    /// <summary>What <paramref name="call"/> returns, and every line the log wrote while it ran.</summary>
    public static (T result, List<string> lines) During<T>(Func<T> call)
    {
        T result = default!;
        List<string> lines = LinesDuring(() => result = call());
        return (result, lines);
    }

    /// <summary>The lines the log wrote while <paramref name="call"/> ran, those <paramref name="keep"/> keeps if it is given.</summary>
    public static List<string> LinesDuring(Action call, Func<LogLevel, string, bool>? keep = null)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (keep == null || keep(level, line))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        Log.LineWritten += Listen;
        try
        {
            call();
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        return lines;
    }
}
