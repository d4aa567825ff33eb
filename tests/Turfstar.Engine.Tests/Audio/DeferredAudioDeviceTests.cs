/*
 * Checks that a device wrapped around a still-running opening task makes its first caller wait,
 * passes calls to the real device afterwards, and holds an opening fault back until first use.
 */
using Turfstar.Engine.Audio;

namespace Turfstar.Engine.Tests.Audio;

public class DeferredAudioDeviceTests
{
    [Fact]
    public async Task A_device_still_opening_is_waited_for_at_first_use_and_then_takes_every_call()
    {
        var opening = new TaskCompletionSource<IAudioDevice>();
        var deferred = new DeferredAudioDevice(opening.Task);
        var real = new RecordingAudioDevice();
        // Runs on another thread because the call blocks until the task ends; made directly, it
        // would never reach SetResult.
        var firstUse = Task.Run(() => deferred.RegisterClip(new AudioClip("click", new float[10], 100)));

        Assert.False(firstUse.IsCompleted);
        opening.SetResult(real);
        await firstUse;

        Assert.NotNull(real.GetClip("click"));
        var player = deferred.CreatePlayer();
        Assert.Same(real.Players[0], player);
        Assert.Same(real, deferred.Device);
    }

    [Fact]
    public void A_fault_while_opening_comes_out_at_first_use_not_when_the_device_is_made()
    {
        var deferred = new DeferredAudioDevice(Task.FromException<IAudioDevice>(new InvalidOperationException("no mixer")));

        // Assert.Throws wants the exact type, so a fault wrapped in an AggregateException would
        // fail here.
        var e = Assert.Throws<InvalidOperationException>(() => deferred.Update(0.1f));
        Assert.Equal("no mixer", e.Message);
    }
}
