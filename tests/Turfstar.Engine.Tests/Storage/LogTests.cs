/*
 * Checks that the static Log writes lines with their level to an attached file and passes them to
 * listeners, whether or not a file is attached.
 */
using Turfstar.Engine.Storage;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Storage;

public class LogTests
{
    [Fact]
    public void Lines_reach_the_attached_file_with_their_level_and_every_listener()
    {
        using var temp = new TempFolder();
        string path = temp.Combine("logs", "log.txt");
        // Log is shared by the whole process, so a unique tag separates this test's lines from
        // others.
        string tag = Guid.NewGuid().ToString("N");
        var heard = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (message.Contains(tag))
            {
                heard.Add($"{level}:{message}");
            }
        }

        Log.LineWritten += Listen;
        try
        {
            Log.AttachFile(path);
            Log.Info("start " + tag);
            Log.Warning("careful " + tag);
            Log.Error("broken " + tag);
            Log.DetachFile();
            // Written after detaching, so the listener hears four lines while the file holds
            // three.
            Log.Info("after " + tag);
        }
        finally
        {
            // A static event would keep calling this listener after the test, so it is removed
            // even when a step throws.
            Log.LineWritten -= Listen;
            Log.DetachFile();
        }

        var lines = File.ReadAllLines(path).Where(l => l.Contains(tag)).ToArray();
        Assert.Equal(new[] { $"[info] start {tag}", $"[warning] careful {tag}", $"[error] broken {tag}" }, lines);
        Assert.Equal(4, heard.Count);
        Assert.Equal($"Warning:careful {tag}", heard[1]);
    }
}
