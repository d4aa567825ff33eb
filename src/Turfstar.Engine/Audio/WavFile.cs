/*
 * Puts a 44-byte header before the samples; the path overload creates the file and hands its
 * stream to the other.
 */
using System.Text;

namespace Turfstar.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, to listen to or inspect a synthesized sound outside the game.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        const short Channels = 1;
        const short Bits = 16;
        int dataBytes = clip.Samples.Length * 2;
        // The caller keeps ownership of the stream, so disposing the writer leaves it open.
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data header, plus
        // the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * Channels * Bits / 8);
        w.Write((short)(Channels * Bits / 8));
        w.Write(Bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples)
        {
            // Clamping before the cast keeps samples beyond full scale from wrapping to the
            // opposite sign; 1 becomes 32767.
            w.Write((short)Math.Clamp((int)MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        }
    }
}
