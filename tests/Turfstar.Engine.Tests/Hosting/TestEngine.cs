/*
 * Builds a whole engine for a test, with a headless host to drive it. The wall clock starts at a
 * fixed time and the seed defaults to 1, so that runs can be repeated.
 */
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Tests.Hosting;

/// <summary>An engine on a fresh temporary data folder with silent sound and in-memory preferences.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1)
    {
        // The folder must exist first, as the context's data and asset paths are made inside it;
        // disposing deletes it with all its contents.
        Folder = new TempFolder();
        Audio = new RecordingAudioDevice();
        Context = new EngineContext(
            new DataFolder(Folder.Combine("data"), Folder.Combine("assets")),
            new Preferences(),
            new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            Audio,
            seed);
        Host = new HeadlessHost(Context);
    }

    public TempFolder Folder { get; }

    public RecordingAudioDevice Audio { get; }

    public EngineContext Context { get; }

    public HeadlessHost Host { get; }

    public void Dispose() => Folder.Dispose();
}
