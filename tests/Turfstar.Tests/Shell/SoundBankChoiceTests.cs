/*
 * Builds the sound bank for two kinds of device and compares them: one that reports itself
 * available must get a title tune with non-zero samples, the recording one only silence. Both
 * banks must offer the same ids as the full bank, with none broken.
 */
using Turfstar.App.Audio;
using Turfstar.Engine.Audio;

namespace Turfstar.Tests.Shell;

/// <summary>Which sounds the session makes: the real tunes for a device someone hears, silent stand-ins for one nobody does.</summary>
public sealed class SoundBankChoiceTests
{
    /// <summary>
    /// Passes everything to a recording device except IsAvailable, so nothing is really played
    /// while the bank is chosen as for a listener.
    /// </summary>
    private sealed class HeardDevice : IAudioDevice
    {
        private readonly RecordingAudioDevice _inner = new();

        public bool IsAvailable => true;

        public IAudioPlayer CreatePlayer() => _inner.CreatePlayer();

        public void RegisterClip(AudioClip clip) => _inner.RegisterClip(clip);

        public AudioClip? GetClip(string name) => _inner.GetClip(name);

        public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_id_has_a_sound_and_only_a_heard_device_gets_real_ones(bool heard)
    {
        IAudioDevice device = heard ? new HeardDevice() : new RecordingAudioDevice();
        var bank = GameSounds.createBankFor(device);
        var title = bank.Get(GameSounds.musicIds[0])!;
        Assert.Equal(heard, title.Samples.Any(s => s != 0));
        Assert.Equal(GameSounds.createBank(device).Ids.Order(), bank.Ids.Order());
        Assert.Empty(bank.Broken);
    }
}
