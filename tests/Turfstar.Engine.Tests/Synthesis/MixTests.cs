/*
 * Checks the synthesis of music and effects by measuring the rendered samples. Notes and drum hits
 * are placed in a Mix, either a loop of fixed length or a one-shot that grows, and some mixes then
 * go through Mastering before ClipStats measures them. Peak and Power are the local measures, for
 * loudness and for the strength of a single frequency.
 */
using Turfstar.Engine.Audio;
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.Engine.Tests.Synthesis;

public sealed class MixTests
{
    /// <summary>
    /// Samples per second. Half of it, 4000 Hz, is the highest frequency the samples can represent.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>
    /// One partial makes this a single frequency, so Power can tell its pitch cleanly. It lasts
    /// 0.05 s past the held time because of the release.
    /// </summary>
    private static readonly Instrument Sine = new("sine", new Envelope(0.01f, 0, 1, 0.05f), new Partial(1, 1));

    [Fact]
    public void A_note_past_the_end_of_a_loop_wraps_round_to_its_start()
    {
        var loop = Mix.Loop(1, Rate);
        // Held from 0.9 s to 1.2 s and released by 1.25 s, the note wraps to the first 0.25 s of
        // the one-second loop. The check up to 0.2 s stays within the held part, and 0.4 s to 0.85
        // s lies between the tail and the start, so it must be exactly silent.
        loop.Note(Sine, 440, 0.9f, 0.3f);

        Assert.Equal(Rate, loop.Length);
        Assert.True(Peak(loop.Samples[..(int)(0.2f * Rate)]) > 0.9f, "the held part past the end sounds at the start");
        Assert.Equal(0, Peak(loop.Samples[(int)(0.4f * Rate)..(int)(0.85f * Rate)]));
    }

    [Fact]
    public void A_one_shot_grows_to_fit_its_last_note_and_release()
    {
        var mix = Mix.OneShot(Rate).Note(Sine, 440, 0.5f, 0.2f);

        // 0.2 s held plus 0.05 s of release is 2000 samples, and the start at 0.5 s adds 4000,
        // giving 6000.
        Assert.Equal((int)Math.Ceiling(0.25f * Rate) + (int)(0.5f * Rate), mix.Length);
    }

    [Theory]
    [InlineData(220f)]
    [InlineData(440f)]
    [InlineData(1318.5f)]
    public void An_instrument_sounds_the_pitch_it_is_given(float pitch)
    {
        var mix = Mix.OneShot(Rate).Note(Sine, pitch, 0, 0.5f);
        var samples = mix.ToArray();

        double atPitch = Power(samples, pitch);
        // A semitone is a ratio of about 1.0595, so 1.06 tests the neighbouring note on either
        // side.
        Assert.True(atPitch > 50 * Power(samples, pitch * 1.06f), "a semitone up is far weaker");
        Assert.True(atPitch > 50 * Power(samples, pitch / 1.06f), "a semitone down is far weaker");
    }

    [Fact]
    public void Partials_above_the_rates_limit_are_left_out_so_nothing_folds_back()
    {
        var bright = new Instrument("bright", Envelope.Flat, new Partial(1, 1), new Partial(10, 1));
        var samples = Mix.OneShot(Rate).Note(bright, 440, 0, 0.5f).ToArray();

        // 10 × 440 Hz is past 4 kHz, the most a rate of 8 kHz can hold: it would fold back to 3.6 kHz.
        Assert.True(Power(samples, 440) > 1000 * Power(samples, Rate - 10 * 440));
    }

    [Fact]
    public void Finishing_removes_the_offset_ramps_the_edges_and_sets_the_peak()
    {
        var mix = Mix.OneShot(Rate).Note(new Instrument("hard", Envelope.Flat, new Partial(1, 1)), 200, 0, 0.3f);
        foreach (int i in Enumerable.Range(0, mix.Length))
        {
            // Adds a constant to every sample, an offset that Finish has to take out again. The
            // flat envelope leaves abrupt edges for it to ramp.
            mix.AddAt(i, 0.3f);
        }

        var clip = Mastering.Finish(mix, "test", 0.5f);
        var stats = ClipStats.Measure(clip);

        Assert.Equal(0.5f, stats.Peak, 4);
        Assert.InRange(stats.Offset, -0.02f, 0.02f);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void A_loops_echo_and_smoothing_keep_it_seamless()
    {
        var loop = Mix.Loop(0.5f, Rate);
        // In a loop of 0.5 s the note runs from 0.4 s past the end and the snare starts just 0.05
        // s before it, so sound crosses the seam before echo and filter are applied.
        loop.Note(Sine, 330, 0.4f, 0.2f).Hit(Hit.Snare, 0.45f);
        loop.AddFrom(Mastering.Echo(loop, 0.125f, 0.5f, 3), 0.6f);
        Mastering.LowPass(loop, 2000);
        var stats = ClipStats.Measure(Mastering.Finish(loop, "loop", 0.8f));

        // The step across the seam may not exceed the largest step in the clip, or the loop would
        // click on each repeat.
        Assert.True(stats.SeamStep <= stats.LargestStep, $"seam {stats.SeamStep}, largest step {stats.LargestStep}");
        Assert.InRange(stats.Offset, -1e-4f, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_drum_hit_starts_from_silence_and_dies_away(string name, Hit hit)
    {
        var samples = Mix.OneShot(Rate).Hit(hit, 0).ToArray();

        Assert.True(MathF.Abs(samples[0]) < 0.01f, name);
        // The last 0.01 s, 80 samples, must stay below a fifth of the hit's own peak, so quiet and
        // loud drums are judged alike.
        Assert.True(Peak(samples.AsSpan()[^((int)(0.01f * Rate))..]) < Peak(samples) * 0.2f, name);
    }

    public static TheoryData<string, Hit> Hits => new()
    {
        { "kick", Hit.Kick }, { "snare", Hit.Snare }, { "hat", Hit.HiHat }, { "clap", Hit.Clap }, { "shaker", Hit.Shaker }, { "tom", Hit.Tom(120) },
    };

    /// <summary>
    /// Largest distance from zero on either side; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float x in s)
        {
            p = MathF.Max(p, MathF.Abs(x));
        }

        return p;
    }

    /// <summary>Goertzel: the power of one frequency in the samples.</summary>
    private static double Power(float[] samples, double hertz)
    {
        // The recurrence below resonates at this one frequency, keeping its last two outputs in s1
        // and s2. The result grows with the length and loudness of the input, so compare it only
        // between frequencies of the same samples.
        double c = 2 * Math.Cos(2 * Math.PI * hertz / Rate);
        double s1 = 0;
        double s2 = 0;
        foreach (float x in samples)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }

        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }
}
