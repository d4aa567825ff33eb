/*
 * Runs camera shakes and routines through a headless host, to check what depends on the engine's
 * wiring: where the random seed goes and the order of work within a frame. Each test builds its
 * host with NewHost and lets it run a counted number of frames. The data folder is unique to the
 * test instance and removed on disposal.
 */
using System.Collections;
using System.Numerics;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Tests.Tweens;

/// <summary>Tweens and routines as the headless host runs them, with the engine's own services.</summary>
public sealed class HostedTweenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turfstar-motion-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, and deleting a missing one throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void CameraShakeDrawsFromTheEngineSeed()
    {
        List<Vector2> Shake(int seed)
        {
            var host = NewHost(seed);
            var camera = new Node("camera").AddComponent<Camera>();
            host.Engine.Tweens.Shake(camera, 0.5f, 1);
            var offsets = new List<Vector2>();
            // One offset is taken per frame; 30 frames cover the 0.5 s shake.
            host.FrameUpdated += () => offsets.Add(camera.ShakeOffset);
            host.Run(30);
            return offsets;
        }

        // Each call builds a new host, so the second run with seed 5 starts from the same random
        // state as the first.
        Assert.Equal(Shake(5), Shake(5));
        Assert.NotEqual(Shake(5), Shake(6));
    }

    [Fact]
    public void RoutineWaitingOnATweenResumesTheFrameAfterItCompletes()
    {
        // Each frame runs routines before tweens, so a tween's completion is seen by routines one frame later.
        var host = NewHost(1);
        var node = new Node();
        var engine = host.Engine;
        long completedOn = 0;
        long resumedOn = 0;
        var move = engine.Tweens.MoveX(node, 1, 0.25f).OnComplete(() => completedOn = engine.Clock.FrameCount);
        IEnumerator Body()
        {
            yield return Wait.Until(() => !move.IsActive);
            resumedOn = engine.Clock.FrameCount;
        }

        engine.Routines.Start(Body());
        host.Run(30);

        // 0.25 s is 15 frames of 1/60 s.
        Assert.Equal(15, completedOn);
        Assert.Equal(16, resumedOn);
    }

    private HeadlessHost NewHost(int seed) => new(new EngineContext(
        new DataFolder(_folder, _folder),
        new Preferences(),
        new ManualWallClock(new DateTime(2026, 1, 1)),
        new RecordingAudioDevice(),
        seed));
}
