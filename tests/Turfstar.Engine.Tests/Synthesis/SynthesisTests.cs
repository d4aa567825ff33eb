/*
 * Checks the building blocks of generated sound, from single oscillator values and envelope levels
 * up to rendered tones, note names and whole sequences. Expected values are worked out by hand
 * from phase, time or sample counts. Pitch measures the frequency of rendered samples, so the tone
 * tests judge what would be heard and not the settings passed in.
 */
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.Engine.Tests.Synthesis;

public class SynthesisTests
{
    private const int Rate = 8000;

    /// <summary>
    /// Phase counts cycles and wraps, so 1.25 reads like 0.25. The triangle starts at 0 and peaks
    /// at a quarter, while the saw rises through 0.5 at a quarter and is at -0.5 by three quarters,
    /// so its jump lies between them.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.0, 0f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Sine, 0.75, -1f)]
    [InlineData(Waveform.Square, 0.1, 1f)]
    [InlineData(Waveform.Square, 0.6, -1f)]
    [InlineData(Waveform.Triangle, 0.125, 0.5f)]
    [InlineData(Waveform.Triangle, 0.25, 1f)]
    [InlineData(Waveform.Triangle, 0.5, 0f)]
    [InlineData(Waveform.Triangle, 0.75, -1f)]
    [InlineData(Waveform.Saw, 0.25, 0.5f)]
    [InlineData(Waveform.Saw, 0.75, -0.5f)]
    [InlineData(Waveform.Sine, 1.25, 1f)]
    public void Waveforms_have_their_shape(Waveform wave, double phase, float expected)
    {
        // Sample takes the noise state by reference, so a variable is needed even for waveforms
        // whose expected values do not depend on it.
        uint noise = 1;
        Assert.Equal(expected, Oscillator.Sample(wave, phase, ref noise), 4);
    }

    [Fact]
    public void Square_duty_sets_the_high_share()
    {
        uint noise = 1;
        // With a duty of 0.25 the wave is high for the first quarter of the cycle: phase 0.2 falls
        // inside it and 0.3 just after.
        Assert.Equal(1f, Oscillator.Sample(Waveform.Square, 0.2, ref noise, duty: 0.25f));
        Assert.Equal(-1f, Oscillator.Sample(Waveform.Square, 0.3, ref noise, duty: 0.25f));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_stays_in_range_and_averages_near_zero()
    {
        // Equal seeds must give equal samples throughout, and a different seed a different run.
        // Half a second is 4000 samples, enough for the average to settle near zero.
        float[] a = Synth.Render(new Tone(Waveform.Noise, 1, 0.5f, 1, Envelope.Flat) { NoiseSeed = 7 }, Rate);
        float[] b = Synth.Render(new Tone(Waveform.Noise, 1, 0.5f, 1, Envelope.Flat) { NoiseSeed = 7 }, Rate);
        float[] c = Synth.Render(new Tone(Waveform.Noise, 1, 0.5f, 1, Envelope.Flat) { NoiseSeed = 8 }, Rate);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    /// <summary>
    /// For a note held 1 s: the attack is half done at 0.05, the decay from 1 to 0.5 is half done
    /// at 0.2, and the sustain holds from 0.3. The release runs from 1.0 to 1.2, so 1.1 gives half
    /// of 0.5. Times before the start or after the release give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(-1f, 0f)]
    public void Envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(expected, envelope.Level(t, held: 1f), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_fades_from_where_it_got_to()
    {
        // 0.05 of a 0.2 attack reaches level 0.25, and 0.05 into a 0.1 release halves that to
        // 0.125. A release that started from full level would give 0.5.
        var envelope = new Envelope(Attack: 0.2f, Decay: 0, Sustain: 1, Release: 0.1f);
        // Held to a quarter of the attack, then half way through the release.
        Assert.Equal(0.125f, envelope.Level(0.1f, held: 0.05f), 3);
    }

    /// <summary>Upward zero crossings per second: the pitch actually sounding.</summary>
    private static double Pitch(float[] s, int from, int to)
    {
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                crossings++;
            }
        }

        // Whole crossings are counted, so the result moves in steps of Rate / (to - from): 1 Hz
        // over a second, 10 Hz over a tenth. Callers need ranges wider than that step.
        return crossings * (double)Rate / (to - from);
    }

    [Fact]
    public void A_tone_sounds_at_its_frequency_and_lasts_through_its_release()
    {
        var tone = new Tone(Waveform.Sine, 440, 1f, 0.5f, new Envelope(0.01f, 0, 1, 0.25f));
        float[] s = Synth.Render(tone, Rate);
        // 1 s held plus 0.25 s of release makes 10000 samples.
        Assert.Equal((int)Math.Ceiling(1.25 * Rate), s.Length);
        Assert.InRange(Pitch(s, 0, Rate), 437, 443);
        // Samples need not land exactly on the crest, so the peak may fall slightly short of the
        // volume 0.5.
        Assert.InRange(s.Max(), 0.49f, 0.5f);
    }

    [Fact]
    public void A_slide_moves_the_pitch_from_start_to_end()
    {
        var tone = new Tone(Waveform.Sine, 200, 1f, 1, Envelope.Flat).SlideTo(800);
        float[] s = Synth.Render(tone, Rate);
        // The pitch moves within the window and is read in steps of 10 Hz, so the ranges are loose
        // bands near the two ends of the slide.
        Assert.InRange(Pitch(s, 0, Rate / 10), 180, 240);
        Assert.InRange(Pitch(s, Rate * 9 / 10, Rate), 700, 820);
    }

    /// <summary>
    /// Letter case is ignored, a sharp and the flat above it name the same pitch, and the minus in
    /// "C-1" belongs to the octave number.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("a4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("B3", 246.94f)]
    [InlineData("C-1", 8.18f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz)
    {
        Assert.Equal(hz, Notes.Frequency(name), 1);
    }

    /// <summary>
    /// Refused are an empty name, an unknown letter, a missing octave, an octave of two digits and
    /// an unknown accidental.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Malformed_note_names_are_refused_by_name(string name)
    {
        var e = Assert.Throws<FormatException>(() => Notes.Frequency(name));
        Assert.Contains($"\"{name}\"", e.Message);
    }

    [Fact]
    public void Mixing_places_tones_at_their_times_and_keeps_the_peak_in_headroom()
    {
        var beep = new Tone(Waveform.Square, 1000, 0.1f, 1, Envelope.Flat);
        // The first two beeps overlap from 0.05 s to 0.1 s. That shift is 50 whole cycles at 1000
        // Hz, so they add in phase to 2 and force the mix to be scaled down to the headroom. The
        // third starts at 0.5 s, leaving silence after 0.15 s.
        var builder = new SoundBuilder(Rate).Add(beep, 0).Add(beep, 0.05f).Add(beep, 0.5f);
        float[] s = builder.BuildSamples();

        Assert.Equal(0.5f + beep.Length, builder.Length, 4);
        Assert.Equal((int)Math.Ceiling(builder.Length * Rate), s.Length);
        Assert.InRange(s.Max(x => Math.Abs(x)), SoundBuilder.Headroom - 0.01f, SoundBuilder.Headroom);
        Assert.All(s[(int)(0.2f * Rate)..(int)(0.49f * Rate)], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_quiet_mix_is_left_at_its_level()
    {
        var soft = new Tone(Waveform.Square, 500, 0.1f, 0.3f, Envelope.Flat);
        float[] s = new SoundBuilder(Rate).Add(soft).BuildSamples();
        // Scaling may lower a loud mix but must not raise a quiet one, so the peak stays at 0.3.
        Assert.Equal(0.3f, s.Max(), 3);
    }

    [Fact]
    public void A_sequence_plays_each_note_at_its_step_and_skips_rests()
    {
        // The sequence supplies pitch and held time, so the voice's frequency of 1 and length of 0
        // do not reach the result. With steps of 0.25 s, A4 sounds at 0, the "-" and the null are
        // both rests, and A5 sounds at 0.75 s.
        var voice = new Tone(Waveform.Sine, 1, 0, 0.5f, Envelope.Flat);
        var clip = new SoundBuilder(Rate).AddSequence(voice, new[] { "A4", "-", null, "A5" }, step: 0.25f, held: 0.2f).Build("tune");

        Assert.Equal("tune", clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.InRange(Pitch(clip.Samples, 0, Rate / 5), 430, 450);
        Assert.All(clip.Samples[(int)(0.3f * Rate)..(int)(0.74f * Rate)], x => Assert.Equal(0f, x));
        Assert.InRange(Pitch(clip.Samples, (int)(0.75f * Rate), (int)(0.95f * Rate)), 860, 900);
    }

    [Fact]
    public void Tones_cannot_start_before_the_clip()
    {
        var tone = new Tone(Waveform.Sine, 440, 0.1f, 1, Envelope.Flat);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(Rate).Add(tone, -0.1f));
    }
}
