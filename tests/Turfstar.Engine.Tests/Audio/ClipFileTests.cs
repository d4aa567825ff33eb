/*
 * Checks ClipStats.Measure against figures worked out by hand, and WavFile.Write by reading back
 * the bytes it puts in a memory stream.
 */
using Turfstar.Engine.Audio;

namespace Turfstar.Engine.Tests.Audio;

public sealed class ClipFileTests
{
    [Fact]
    public void Stats_measure_peak_loudness_offset_clipping_and_the_loop_seam()
    {
        var stats = ClipStats.Measure([0.5f, -0.5f, 0.5f, -0.5f, 1f, 0.2f], 2);

        // Six samples at 2 per second last 3 s; the sample at exactly 1 already counts as clipped.
        Assert.Equal((3f, 1f, 1), (stats.Seconds, stats.Peak, stats.ClippedSamples));
        Assert.Equal(1.2f / 6, stats.Offset, 4);
        // The largest step is from -0.5 to 1; the seam is from the last sample, 0.2, back to the
        // first, 0.5.
        Assert.Equal(1.5f, stats.LargestStep, 4);
        Assert.Equal(0.3f, stats.SeamStep, 4);
        Assert.Equal(MathF.Sqrt((4 * 0.25f + 1 + 0.04f) / 6), stats.Rms, 4);
    }

    [Fact]
    public void A_wav_file_holds_a_16_bit_mono_header_and_the_clipped_samples()
    {
        var clip = new AudioClip("t", [0, 0.5f, -1, 2], 22050);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip);
        byte[] b = stream.ToArray();

        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and 2 is clamped to
        // 32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(b, 44 + i * 2)));
    }
}
