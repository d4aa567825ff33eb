/*
 * Defines the instrument voices as shared instances, each built once and passed by reference to
 * whatever plays notes with it. A voice is one envelope for the whole note plus a list of
 * partials, given as a multiple of the note's pitch, a level and, where present, a rate of dying
 * away. Higher partials carry higher rates, so a struck note starts bright and mellows as it
 * rings. A change to a voice is heard wherever that voice is used.
 */
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.App.Audio;

/// <summary>
/// The game's band: soft, round voices built from a handful of sines each, with their upper partials dying first as
/// on real struck and plucked instruments, so nothing sounds buzzy or shrill.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// The top partial, at 5.4 times the pitch, lies off the harmonic series and gives the strike a
    /// faint clang that its rate of 12 soon removes.
    /// </summary>
    public static readonly Instrument Bell = new(
        "bell",
        new Envelope(0.004f, 0.6f, 0.25f, 0.35f),
        new Partial(1, 1, 2), new Partial(2, 0.4f, 4), new Partial(3, 0.15f, 7), new Partial(5.4f, 0.05f, 12));

    public static readonly Instrument ElectricPiano = new(
        "electric piano",
        new Envelope(0.005f, 0.8f, 0.35f, 0.25f),
        new Partial(1, 1, 1.5f), new Partial(2, 0.35f, 3), new Partial(3, 0.12f, 5), new Partial(4, 0.05f, 7))
    {
        DetuneCents = 6,
    };

    /// <summary>
    /// No partial has a rate of its own, so the tone colour holds steady and the slow envelope
    /// alone shapes the note.
    /// </summary>
    public static readonly Instrument Pad = new(
        "pad",
        new Envelope(0.35f, 0.5f, 0.8f, 0.6f),
        new Partial(1, 1), new Partial(2, 0.4f), new Partial(3, 0.2f), new Partial(4, 0.1f), new Partial(5, 0.05f))
    {
        DetuneCents = 12,
        Volume = 0.8f,
    };

    public static readonly Instrument Flute = new(
        "flute",
        new Envelope(0.04f, 0.2f, 0.8f, 0.15f),
        new Partial(1, 1), new Partial(2, 0.25f), new Partial(3, 0.08f))
    {
        VibratoDepth = 0.004f,
    };

    /// <summary>
    /// The envelope sustains at 0, so a long note dies away just as a short one does.
    /// </summary>
    public static readonly Instrument Marimba = new(
        "marimba",
        new Envelope(0.002f, 0.35f, 0, 0.12f),
        new Partial(1, 1, 5), new Partial(4, 0.3f, 22), new Partial(10, 0.04f, 40));

    public static readonly Instrument SteelDrum = new(
        "steel drum",
        new Envelope(0.003f, 0.3f, 0.15f, 0.15f),
        new Partial(1, 1, 3), new Partial(2, 0.55f, 5), new Partial(3, 0.2f, 8), new Partial(4.05f, 0.08f, 12));

    /// <summary>
    /// Levels fall roughly as one over the partial's number, which keeps the tone bright; the rates
    /// climb by 3 from 2 to 23.
    /// </summary>
    public static readonly Instrument Harpsichord = new(
        "harpsichord",
        new Envelope(0.002f, 0.4f, 0.2f, 0.15f),
        new Partial(1, 1, 2), new Partial(2, 0.5f, 5), new Partial(3, 0.33f, 8), new Partial(4, 0.25f, 11),
        new Partial(5, 0.2f, 14), new Partial(6, 0.16f, 17), new Partial(7, 0.12f, 20), new Partial(8, 0.1f, 23))
    {
        Volume = 0.7f,
    };

    /// <summary>
    /// The fundamental has no rate, so a held note keeps its depth while the two partials above it
    /// fade.
    /// </summary>
    public static readonly Instrument Bass = new(
        "bass",
        new Envelope(0.01f, 0.3f, 0.6f, 0.08f),
        new Partial(1, 1), new Partial(2, 0.45f, 2), new Partial(3, 0.15f, 4));

    public static readonly Instrument SubBass = new(
        "sub bass",
        new Envelope(0.05f, 0.3f, 0.9f, 0.3f),
        new Partial(1, 1), new Partial(2, 0.2f));

    public static readonly Instrument Brass = new(
        "brass",
        new Envelope(0.035f, 0.15f, 0.75f, 0.12f),
        new Partial(1, 1), new Partial(2, 0.5f), new Partial(3, 0.33f), new Partial(4, 0.25f),
        new Partial(5, 0.15f), new Partial(6, 0.1f), new Partial(7, 0.06f))
    {
        VibratoDepth = 0.003f,
        Volume = 0.75f,
    };

    public static readonly Instrument MusicBox = new(
        "music box",
        new Envelope(0.002f, 1, 0, 0.3f),
        new Partial(1, 1, 3), new Partial(3, 0.3f, 8), new Partial(6, 0.08f, 14));

    /// <summary>A pan struck: partials off the harmonic series ring like metal.</summary>
    public static readonly Instrument Metal = new(
        "metal",
        new Envelope(0.002f, 0.5f, 0, 0.3f),
        new Partial(1, 1, 4), new Partial(2.31f, 0.6f, 6), new Partial(3.93f, 0.35f, 9), new Partial(5.6f, 0.2f, 12));
}
