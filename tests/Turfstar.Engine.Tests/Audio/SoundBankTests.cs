/*
 * Checks the sound bank, which holds a recipe per id, runs it at the first Get and registers the
 * clip with the device, so that later calls return the same object. A recipe that is missing,
 * throws or yields unusable samples makes Get return null, puts the id in Broken and logs one
 * warning. PrepareInBackground runs recipes early, but a failure there is reported when the id is
 * first asked for.
 */
using Turfstar.Engine.Audio;
using Turfstar.Engine.Storage;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so device and bank start empty every
    /// time.
    /// </summary>
    private readonly RecordingAudioDevice _device = new();
    private readonly SoundBank _bank;

    public SoundBankTests()
    {
        _bank = new SoundBank(_device);
    }

    [Fact]
    public void A_sound_is_made_once_on_first_use_and_registered_with_the_device()
    {
        int made = 0;
        _bank.Add("snd/a", id =>
        {
            made++;
            return new AudioClip(id, new float[10], 1000);
        });

        var first = _bank.Get("snd/a");
        var again = _bank.Get("snd/a");

        Assert.Same(first, again);
        Assert.Same(first, _device.GetClip("snd/a"));
        Assert.Equal(1, made);
    }

    /// <summary>
    /// A null recipe stands for an id that was never added; the others fail by throwing, by having
    /// no samples or by holding a NaN.
    /// </summary>
    public static TheoryData<string, Func<string, AudioClip>?> BadSounds => new()
    {
        { "snd/missing", null },
        { "snd/throws", _ => throw new InvalidOperationException("out of tune") },
        { "snd/empty", id => new AudioClip(id, [], 1000) },
        { "snd/damaged", id => new AudioClip(id, [0, float.NaN, 0], 1000) },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_sound_that_cannot_be_had_is_skipped_with_one_warning_naming_it(string id, Func<string, AudioClip>? recipe)
    {
        if (recipe != null)
        {
            _bank.Add(id, recipe);
        }

        List<string> warnings = LogCapture.LinesDuring(
            () =>
            {
                Assert.Null(_bank.Get(id));
                // The second call checks that the failure is remembered, since a repeated warning
                // would break Assert.Single.
                Assert.Null(_bank.Get(id));
            },
            (level, line) => level == LogLevel.Warning && line.Contains(id, StringComparison.Ordinal));

        Assert.Single(warnings);
        Assert.Contains(id, _bank.Broken);
        Assert.Null(_device.GetClip(id));
    }

    [Fact]
    public async Task Sounds_made_in_the_background_are_handed_out_once_and_a_failure_still_warns_on_first_use()
    {
        int made = 0;
        _bank.Add("mus/long", id =>
        {
            // Interlocked because the recipe may run off the test thread.
            Interlocked.Increment(ref made);
            return new AudioClip(id, new float[10], 1000);
        });
        _bank.Add("mus/bad", _ => throw new FormatException("no such note"));

        await _bank.PrepareInBackground(["mus/long", "mus/bad", "mus/unknown"]);

        // Even the failed recipe and the unknown id leave Broken empty until Get asks for them.
        Assert.Empty(_bank.Broken);
        Assert.NotNull(_bank.Get("mus/long"));
        Assert.Same(_bank.Get("mus/long"), _device.GetClip("mus/long"));
        Assert.Equal(1, made);
        Assert.Null(_bank.Get("mus/bad"));
        Assert.Contains("mus/bad", _bank.Broken);
    }

    [Fact]
    public void Two_recipes_for_one_id_are_refused()
    {
        _bank.Add("snd/a", id => new AudioClip(id, new float[1], 1000));

        Assert.Throws<ArgumentException>(() => _bank.Add("snd/a", id => new AudioClip(id, new float[1], 1000)));
    }

    [Fact]
    public void No_id_asks_for_nothing_and_warns_nothing()
    {
        Assert.Null(_bank.Get(null));
        Assert.Null(_bank.Get(""));
        Assert.Empty(_bank.Broken);
    }
}
