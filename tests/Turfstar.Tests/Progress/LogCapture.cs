/*
 * Attaches a listener to the static Log.LineWritten event for the length of one call and returns
 * the call's result with the lines heard; the finally block detaches it even on a throw.
 */
using Turfstar.Engine.Storage;

namespace Turfstar.Tests.Progress;

/// <summary>The lines the log writes while one call runs.</summary>
public static class LogCapture
{
    public static (T result, List<string> lines) During<T>(Func<T> call)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        Log.LineWritten += Listen;
        try
        {
            return (call(), lines);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
