/*
 * Checks the recording device, which keeps clips by name, moves the clocks of its players and
 * lists what was played. The tests pass time by calling Update on the device with seconds, then
 * read Position and IsPlaying from a player it created. A device made with keepsRecord false runs
 * the same clock but leaves Played empty.
 */
using Turfstar.Engine.Audio;

namespace Turfstar.Engine.Tests.Audio;

public class RecordingAudioTests
{
    private const int Rate = 100;

    [Fact]
    public void Clips_are_found_by_name_and_a_later_clip_of_the_same_name_replaces_the_first()
    {
        var device = new RecordingAudioDevice();
        device.RegisterClip(new AudioClip("click", new float[10], Rate));
        var louder = new AudioClip("click", new float[20], Rate);
        device.RegisterClip(louder);

        Assert.Same(louder, device.GetClip("click"));
        // Lookup is case-sensitive, and an unknown name gives null instead of throwing.
        Assert.Null(device.GetClip("Click"));
        Assert.False(device.IsAvailable);
    }

    /// <summary>A one-second clip advanced in steps; expected position and whether it still plays.</summary>
    [Theory]
    [InlineData(1f, false, 0.5f, 1, 0.5f, true)]
    [InlineData(2f, false, 0.25f, 1, 0.5f, true)]
    [InlineData(1f, false, 0.5f, 2, 0f, false)]
    [InlineData(1f, true, 0.4f, 3, 0.2f, true)]
    [InlineData(0.5f, true, 1.5f, 1, 0.75f, true)]
    public void A_player_keeps_time_at_its_pitch_stopping_or_looping_at_the_end(float pitch, bool loop, float step, int steps, float position, bool playing)
    {
        var device = new RecordingAudioDevice();
        var player = device.CreatePlayer();
        player.Clip = new AudioClip("tune", new float[Rate], Rate);
        player.Pitch = pitch;
        player.Loop = loop;
        player.Play();

        // Position moves by step times pitch. Looping, three steps of 0.4 reach 1.2 and wrap to
        // 0.2; without a loop, two steps of 0.5 reach the end at exactly 1, which stops the player
        // and rewinds it to 0.
        for (int i = 0; i < steps; i++)
        {
            device.Update(step);
        }

        Assert.Equal(position, player.Position, 4);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_place_stop_rewinds_and_only_a_fresh_play_is_recorded()
    {
        var device = new RecordingAudioDevice();
        var player = device.CreatePlayer();
        // With no clip set, Play leaves the player stopped and does not throw.
        player.Play();
        Assert.False(player.IsPlaying);

        player.Clip = new AudioClip("music", new float[Rate * 10], Rate);
        player.Play();
        player.Play();
        device.Update(2);
        player.Pause();
        device.Update(2);
        Assert.Equal(2, player.Position, 4);

        player.Play();
        player.Stop();
        Assert.Equal(0, player.Position);
        Assert.False(player.IsPlaying);

        // Three Play calls had a clip, yet two entries are listed: calling Play does not by itself
        // add one.
        Assert.Equal(new[] { "music", "music" }, device.Played);
    }

    [Fact]
    public void A_device_keeping_no_record_plays_as_silently_and_however_long_it_runs_its_list_of_plays_stays_empty()
    {
        var device = new RecordingAudioDevice(keepsRecord: false);
        var player = device.CreatePlayer();
        player.Clip = new AudioClip("bite", new float[Rate], Rate);
        player.Play();
        device.Update(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.Position, 4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Stop comes first so that Play starts the clip anew in each round.
            player.Stop();
            player.Play();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(device.Played);
    }
}
