/*
 * Measures the game's generated music and effects, and checks how chords, melodies and the sound
 * bank treat good and malformed input. Tunes are rendered from their sheets and effects fetched
 * from the shared Bank; ClipStats then turns a clip into numbers such as peak, offset and seam
 * step, which are held against limits. Malformed music must surface as a FormatException, or, when
 * it happens inside a bank, as a null clip.
 */
using Turfstar.App.Audio;
using Turfstar.Engine.Audio;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.App;

/// <summary>The game's own sounds, measured since nobody can listen in a test: level, offset, ends and loop seams.</summary>
public sealed class GameSoundsTests
{
    /// <summary>A loop's end may step into its start no further than its music steps anywhere else.</summary>
    private const float SeamShareOfLargestStep = 0.25f;

    private const float MostOffset = 0.005f;

    private static readonly SoundBank Bank = GameSounds.createBank(new RecordingAudioDevice());

    /// <summary>
    /// FireWarning is left out because it loops and peaks at WarningPeak, so the silent ends and
    /// EffectPeak demanded of the others do not apply to it.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundEffects.recipes.Keys.Where(id => id != SoundIds.FireWarning));

    [Fact]
    public void Every_sound_the_configuration_names_has_a_recipe()
    {
        var config = ShippedConfig.load();
        var sounds = config.assetIds().Where(id => id.StartsWith("snd/", StringComparison.Ordinal) || id.StartsWith("mus/", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(sounds);
        Assert.All(sounds, id => Assert.True(Bank.Has(id), $"no recipe for {id}"));
        Assert.All(config.dataModule.sceneSettings, scene => Assert.True(Bank.Has(scene.bgMusic!), scene.bgMusic));
        Assert.All(config.dataModule.gameModes, mode => Assert.True(Bank.Has(mode.music!), mode.music));
    }

    /// <summary>Each tune takes a moment in a debug build; they are made side by side.</summary>
    [Fact]
    public void Every_tune_loops_seamlessly_at_the_music_level_without_clipping_or_offset()
    {
        // Renders finish on several threads at once, so a concurrent dictionary collects them.
        // ForEach returns only when they are all done, and the checks then run one by one.
        var made = new System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip>();
        Parallel.ForEach(Turfstar.App.Audio.Songs.all, sheet => made[sheet.id] = SongRenderer.render(sheet));

        foreach (var sheet in Turfstar.App.Audio.Songs.all)
        {
            var stats = ClipStats.Measure(made[sheet.id]);
            string what = $"{sheet.id}: {stats}";
            Assert.True(MathF.Abs(stats.Peak - SongRenderer.MusicPeak) < 1e-3f, what);
            Assert.True(stats.ClippedSamples == 0, what);
            Assert.True(MathF.Abs(stats.Offset) < MostOffset, what);
            Assert.True(MathF.Abs(stats.Seconds - sheet.loopSeconds) < 0.01f, what);
            Assert.True(stats.Seconds is > 20 and < 60, what);
            // If the largest step inside a tune is 0.08, the jump from its last sample to its
            // first may be 0.02 at most.
            Assert.True(stats.SeamStep <= stats.LargestStep * SeamShareOfLargestStep, what);
            Assert.True(stats.Rms is > 0.05f and < 0.25f, what);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_and_ends_on_silence_at_the_effect_level(string id)
    {
        var clip = Bank.Get(id)!;
        var stats = ClipStats.Measure(clip);

        Assert.Equal(SoundEffects.EffectPeak, stats.Peak, 3);
        Assert.Equal(0, stats.ClippedSamples);
        Assert.InRange(stats.Offset, -MostOffset, MostOffset);
        Assert.InRange(stats.Seconds, 0.05f, 2.5f);
        // Equality holds to three decimals; a first or last sample well off zero would be heard as
        // a click.
        Assert.Equal(0, clip.Samples[0], 3);
        Assert.Equal(0, clip.Samples[^1], 3);
    }

    [Fact]
    public void The_fireball_warning_loops_seamlessly_below_the_effects()
    {
        var stats = ClipStats.Measure(Bank.Get(SoundIds.FireWarning)!);

        Assert.Equal(SoundEffects.WarningPeak, stats.Peak, 3);
        Assert.True(stats.SeamStep <= stats.LargestStep * SeamShareOfLargestStep);
    }

    /// <summary>
    /// The root takes its lowest pitch at or above 60 and the other notes stack on top. A at 57 is
    /// below that floor, so Am moves up an octave to 69, 72, 76; F#m7 starts at 66 and adds 3, 7
    /// and 10 semitones.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 57 + 12, 60 + 12, 64 + 12 })]
    [InlineData("F#m7", new[] { 66, 69, 73, 76 })]
    [InlineData("Bb", new[] { 70, 74, 77 })]
    [InlineData("Gsus4", new[] { 67, 72, 74 })]
    [InlineData("Bdim", new[] { 71, 74, 77 })]
    public void A_chord_symbol_gives_its_notes_in_close_position_from_the_floor_up(string symbol, int[] notes)
    {
        Assert.Equal(notes, Chord.parse(symbol).voicing(60));
    }

    [Theory]
    [InlineData("H")]
    [InlineData("Cx")]
    [InlineData("")]
    public void A_malformed_chord_symbol_is_refused(string symbol)
    {
        Assert.Throws<FormatException>(() => Chord.parse(symbol));
    }

    [Fact]
    public void A_melody_that_does_not_fill_its_bars_is_refused_with_the_tunes_name()
    {
        // The lengths add up to 4 + 2 = 6, too short for the two bars that C and G stand for.
        var sheet = new SongSheet("mus/test", 120, ["C", "G"], "C5/4 D5/2");

        var e = Assert.Throws<FormatException>(() => SongRenderer.render(sheet));
        Assert.Contains("mus/test", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_tune_is_skipped_by_the_bank_and_the_rest_still_play()
    {
        var bank = new SoundBank(new RecordingAudioDevice());
        // Q is no note name, so rendering throws. The bank has to catch that, return null and list
        // the id in Broken, while its other entry still loads.
        bank.Add("mus/broken", _ => SongRenderer.render(new SongSheet("mus/broken", 120, ["C"], "C5/1 Q5/3")));
        bank.Add("snd/ui/button", SoundEffects.recipes["snd/ui/button"]);

        Assert.Null(bank.Get("mus/broken"));
        Assert.NotNull(bank.Get("snd/ui/button"));
        Assert.Contains("mus/broken", bank.Broken);
    }
}
