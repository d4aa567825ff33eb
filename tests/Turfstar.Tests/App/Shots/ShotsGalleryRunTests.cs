using Turfstar.App.Shots;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.App.Shots;

/// <summary>The gallery run headless: every shot's moment comes, in order, with nothing given up or logged as an error.</summary>
[Collection(LogListenerCollection.Name)]
public sealed class ShotsGalleryRunTests
{
    /// <summary>Frames the whole gallery may take in four languages and sizes before the test calls it stuck.</summary>
    private const int FramesAllowed = 4 * 60 * 60 * 20;

    /// <summary>Two languages at two sizes: each set after the first starts from what the one before left.</summary>
    [Fact]
    public void Every_shot_comes_to_its_moment_and_is_taken_once_in_every_set()
    {
        using var f = new ShellFixture(seed: 5);
        var engine = f.Test.Engine;
        string outDir = Path.Combine(engine.DataFolder.Root, "shots");
        Assert.True(ShotsOptions.tryParse(["--out", outDir, "--languages", "en,zh-Hans", "--sizes", "1280x720,720x1280"], out var options, out _));
        var errors = new List<string>();
        void onLine(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        var asked = new List<string>();
        var gallery = new ShotsGallery(f.Session, f.Flow, options!, (w, h) => engine.ScreenSize = new(w, h), asked.Add);
        var host = new HeadlessHost(engine) { ScriptedInput = gallery.fill };
        host.FrameUpdated += gallery.afterFrame;
        Log.LineWritten += onLine;
        try
        {
            host.Run(FramesAllowed);
        }
        finally
        {
            Log.LineWritten -= onLine;
        }

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(gallery.isDone, $"the gallery stopped after {asked.Count} pictures");
        Assert.Equal(ShotsGallery.plannedFiles(options!).Select(n => Path.Combine(outDir, n)), asked);
    }
}
