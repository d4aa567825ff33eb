using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.App.Audio;

/// <summary>
/// A looping tune written out: its tempo, one chord symbol a bar (two in one bar split it in halves: "Eb F"), a
/// melody of note/beats tokens ("E5/1 D5/.5 -/.5", "-" a rest) that fills the bars exactly, and the band that
/// plays it. Drum patterns give a bar of sixteenth notes: "x" a full hit, "o" a soft one, "." none.
/// <para>The loop plays the bars twice: the second time the tune moves to <see cref="answer"/> (an octave up or
/// down by <see cref="answerOctave"/>), the broken-chord sparkle joins, and a drum fill leads back to the top.</para>
/// </summary>
public sealed record SongSheet(string id, float bpm, string[] chords, string melody)
{
    public Instrument lead { get; init; } = Instruments.Bell;

    public float leadLevel { get; init; } = 0.5f;

    /// <summary>The melody repeats softly three-quarters of a beat later.</summary>
    public bool leadEcho { get; init; }

    public Instrument chordVoice { get; init; } = Instruments.ElectricPiano;

    public ChordStyle chordStyle { get; init; } = ChordStyle.Pad;

    public float chordLevel { get; init; } = 0.18f;

    public Instrument bass { get; init; } = Instruments.Bass;

    public BassStyle bassStyle { get; init; } = BassStyle.Roots;

    public float bassLevel { get; init; } = 0.45f;

    /// <summary>The voice of the tune's second time round; the lead when null.</summary>
    public Instrument? answer { get; init; }

    /// <summary>Octaves the second time round is moved by.</summary>
    public int answerOctave { get; init; }

    /// <summary>A high broken-chord line the second time round, with echo; none when null.</summary>
    public Instrument? sparkle { get; init; }

    public float sparkleLevel { get; init; } = 0.12f;

    public string kick { get; init; } = "";

    public string snare { get; init; } = "";

    public string hat { get; init; } = "";

    /// <summary>What the snare pattern plays: a snare or a hand clap.</summary>
    public Hit snareHit { get; init; } = Hit.Snare;

    public float drumLevel { get; init; } = 0.5f;

    /// <summary>How late the off-beat eighths fall, in beats (0: straight).</summary>
    public float swing { get; init; }

    /// <summary>Times the written bars are played in one loop.</summary>
    public const int Passes = 2;

    /// <summary>The written bars, played <see cref="Passes"/> times a loop.</summary>
    public int bars => chords.Length;

    public float beatSeconds => 60f / bpm;

    public float loopSeconds => Passes * bars * 4 * beatSeconds;
}
