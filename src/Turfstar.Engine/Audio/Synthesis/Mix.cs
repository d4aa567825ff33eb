namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// A buffer that notes and hits are rendered into. A looping mix has a fixed length and whatever sounds past its end
/// (a held note, a release, an echo) wraps round to its start, so the loop joins without a seam; a one-shot mix grows
/// to fit what is added.
/// </summary>
public sealed class Mix
{
    private float[] _samples;
    private int _length;

    private Mix(int sampleRate, int length, bool loops)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        }

        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[Math.Max(length, 1)];
        _length = loops ? length : 0;
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    /// <summary>Samples in the mix so far (a looping mix: always its loop).</summary>
    public int Length => _length;

    /// <summary>A mix of exactly <paramref name="seconds"/> that wraps round.</summary>
    public static Mix Loop(float seconds, int sampleRate = Synth.DefaultSampleRate)
    {
        int length = (int)MathF.Round(seconds * sampleRate);
        if (length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A loop lasts some time.");
        }

        return new Mix(sampleRate, length, loops: true);
    }

    /// <summary>An empty mix that grows to fit.</summary>
    public static Mix OneShot(int sampleRate = Synth.DefaultSampleRate) => new(sampleRate, 0, loops: false);

    /// <summary>The sample index of <paramref name="seconds"/>.</summary>
    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Makes room up to <paramref name="end"/> samples (a looping mix needs none).</summary>
    public void Reserve(int end)
    {
        if (Loops || end <= _length)
        {
            return;
        }

        if (end > _samples.Length)
        {
            Array.Resize(ref _samples, Math.Max(end, _samples.Length * 2));
        }

        _length = end;
    }

    /// <summary>Adds <paramref name="value"/> at <paramref name="index"/>; in a loop, indices past the end wrap round.</summary>
    public void AddAt(int index, float value)
    {
        if (Loops)
        {
            _samples[index % _length] += value;
            return;
        }

        Reserve(index + 1);
        _samples[index] += value;
    }

    /// <summary>Plays a note of <paramref name="instrument"/> at <paramref name="at"/> seconds, held for <paramref name="held"/>.</summary>
    public Mix Note(Instrument instrument, float frequency, float at, float held, float velocity = 1)
    {
        instrument.Render(this, frequency, IndexOf(at), held, velocity);
        return this;
    }

    public Mix Hit(in Hit hit, float at, float velocity = 1)
    {
        hit.Render(this, IndexOf(at), velocity);
        return this;
    }

    /// <summary>Plays a plain synthesized tone (one waveform, with its pitch slide) at <paramref name="at"/> seconds.</summary>
    public Mix Tone(in Tone tone, float at)
    {
        float[] rendered = Synth.Render(tone, SampleRate);
        int start = IndexOf(at);
        Reserve(start + rendered.Length);
        for (int i = 0; i < rendered.Length; i++)
        {
            AddAt(start + i, rendered[i]);
        }

        return this;
    }

    /// <summary>Adds <paramref name="other"/> in at <paramref name="gain"/> from sample <paramref name="start"/>.</summary>
    public Mix AddFrom(Mix other, float gain = 1, int start = 0)
    {
        Reserve(start + other._length);
        for (int i = 0; i < other._length; i++)
        {
            AddAt(start + i, other._samples[i] * gain);
        }

        return this;
    }

    /// <summary>The mixed samples themselves, for the filters to work on in place.</summary>
    public Span<float> Samples => _samples.AsSpan(0, _length);

    /// <summary>A copy of the samples, for a clip.</summary>
    public float[] ToArray() => Samples.ToArray();
}
