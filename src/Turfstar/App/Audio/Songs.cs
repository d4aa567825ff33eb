/*
 * Holds the written score of each tune as a SongSheet and gathers them in the all list. No sound
 * is made here: a field only states tempo, chords, melody and band, and what it leaves out keeps
 * the SongSheet default. Each sheet has eight chord entries, so its melody must add up to 32
 * beats. Static initialisers run from top to bottom, so all has to stay below the fields it lists,
 * or it would capture nulls. A new tune reaches users of all only when it is added there too.
 */
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.App.Audio;

/// <summary>
/// The game's music, one looping tune for the title, the hub and every kind of match: the beach a calypso, space a
/// slow dream, chess a baroque minuet in minor, the pool a bubbly shuffle, fire a driving rock beat, the cake mode a
/// toy-box waltz of bells and the fans mode a stadium stomp.
/// </summary>
public static class Songs
{
    /// <summary>
    /// Eight bars at 112 beats a minute, played twice, loop in 64 × 60 / 112, about 34.3 seconds.
    /// The space that ends the first melody string matters: without it "F5/2" and "G5/1" would run
    /// together into one token. Chord voice, bass and levels stay at their defaults.
    /// </summary>
    public static readonly SongSheet Title = new(
        "mus/title",
        112,
        ["C", "G", "Am", "F", "C", "G", "F", "G"],
        "E5/1 G5/1 E5/.5 D5/.5 C5/1  D5/1.5 B4/.5 G4/2  A4/1 C5/1 E5/1 D5/.5 C5/.5  A4/1 C5/1 F5/2 "
        + "G5/1 E5/.5 G5/.5 C6/1 G5/1  B5/1 A5/.5 G5/.5 D5/2  A5/1 G5/.5 F5/.5 E5/1 C5/1  D5/1 B4/1 G4/1 -/1")
    {
        lead = Instruments.Bell,
        answer = Instruments.Flute,
        chordStyle = ChordStyle.Strum,
        kick = "x.......x.......",
        snare = "....x.......x...",
        hat = "..o...o...o...o.",
        sparkle = Instruments.MusicBox,
    };

    /// <summary>
    /// A swing of 0.12 beats at 0.625 seconds a beat puts each off-beat eighth 0.075 seconds late.
    /// The claps fall on the second and fourth beats, since sixteenths 4 and 12, counted from zero,
    /// are beats 1 and 3. With no sparkle set, the second pass changes only its voice.
    /// </summary>
    public static readonly SongSheet Hub = new(
        "mus/hub",
        96,
        ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C"],
        "A4/1.5 C5/.5 F5/2  E5/1 D5/1 A4/2  Bb4/1 D5/1 F5/1 D5/1  E5/1.5 D5/.5 C5/2 "
        + "A4/.5 C5/.5 F5/1 G5/1 A5/1  G5/1 E5/1 C5/2  D5/1 F5/1 Bb5/1 A5/1  G5/2 E5/1 -/1")
    {
        lead = Instruments.Flute,
        answer = Instruments.Bell,
        leadLevel = 0.45f,
        chordVoice = Instruments.ElectricPiano,
        chordStyle = ChordStyle.Pad,
        bassStyle = BassStyle.Walking,
        kick = "x.....x...x.....",
        snare = "....x.......x...",
        hat = "o.o.o.o.o.o.o.o.",
        snareHit = Hit.Clap,
        swing = 0.12f,
        drumLevel = 0.4f,
    };

    /// <summary>
    /// The soft snare sits at sixteenths 3, 6, 11 and 14, which is 0.75, 1.5, 2.75 and 3.5 beats
    /// into the bar, so it plays between the four kicks. The closing two-beat rest is written out
    /// because the melody must fill its last bar.
    /// </summary>
    public static readonly SongSheet Beach = new(
        "mus/scene/beach",
        120,
        ["G", "C", "D", "G", "G", "C", "D", "G"],
        "B4/.5 D5/.5 G5/1 F#5/.5 G5/.5 A5/1  G5/1 E5/1 C5/1 E5/1  F#5/.5 E5/.5 D5/1 A4/1 C5/1  B4/1.5 G4/.5 G4/2 "
        + "D5/.5 G5/.5 B5/1 A5/.5 G5/.5 D5/1  E5/.5 G5/.5 C6/1 B5/.5 A5/.5 G5/1  F#5/1 A5/1 D5/1 E5/.5 F#5/.5  G5/2 -/2")
    {
        lead = Instruments.Marimba,
        answer = Instruments.SteelDrum,
        leadLevel = 0.6f,
        chordVoice = Instruments.SteelDrum,
        chordStyle = ChordStyle.Offbeat,
        chordLevel = 0.14f,
        bassStyle = BassStyle.Oompah,
        kick = "x...x...x...x...",
        snare = "...o..o....o..o.",
        hat = "o.o.o.o.o.o.o.o.",
        drumLevel = 0.45f,
    };

    /// <summary>
    /// The echo comes 0.75 beats later, about 0.54 seconds at this tempo. The snare pattern is left
    /// empty, leaving a kick on beats one and three and two soft hats. The last bar's G# and B
    /// belong to the E chord, which pulls back to the A minor that opens the loop.
    /// </summary>
    public static readonly SongSheet Space = new(
        "mus/scene/space",
        84,
        ["Am", "F", "C", "G", "Am", "F", "Dm", "E"],
        "E5/2 A5/2  C6/2 A5/1 F5/1  G5/3 E5/1  D5/2 B4/2  C5/1 E5/1 A5/2  A5/1 C6/1 F5/2  F5/2 D5/1 A4/1  G#4/2 B4/2")
    {
        lead = Instruments.Flute,
        answer = Instruments.ElectricPiano,
        leadLevel = 0.4f,
        leadEcho = true,
        chordVoice = Instruments.Pad,
        chordStyle = ChordStyle.Pad,
        chordLevel = 0.16f,
        bass = Instruments.SubBass,
        bassStyle = BassStyle.Drone,
        bassLevel = 0.4f,
        sparkle = Instruments.Bell,
        kick = "x.......x.......",
        hat = "......o.......o.",
        drumLevel = 0.35f,
    };

    /// <summary>
    /// Of the drum patterns only the hat is set, one soft stroke on each of the four beats. The C#5
    /// that ends the A7 bar is that chord's third and rises to the D5 of the final bar, so a change
    /// to either chord needs a look at the melody.
    /// </summary>
    public static readonly SongSheet Chess = new(
        "mus/scene/chess",
        104,
        ["Dm", "Gm", "C", "F", "Bb", "Gm", "A7", "Dm"],
        "D5/.5 E5/.5 F5/.5 A5/.5 D6/1 A5/1  Bb5/.5 A5/.5 G5/.5 D5/.5 G5/1 Bb4/1  C5/.5 E5/.5 G5/.5 C6/.5 E5/1 G5/1 "
        + "A5/.5 G5/.5 F5/.5 C5/.5 F5/2  D5/.5 F5/.5 Bb5/.5 A5/.5 G5/1 F5/1  G5/.5 Bb5/.5 D6/.5 C6/.5 Bb5/1 G5/1 "
        + "C#5/.5 E5/.5 A5/.5 G5/.5 E5/1 C#5/1  D5/2 -/2")
    {
        lead = Instruments.Harpsichord,
        answer = Instruments.Flute,
        leadLevel = 0.5f,
        chordVoice = Instruments.Harpsichord,
        chordStyle = ChordStyle.Arpeggio,
        chordLevel = 0.16f,
        bassStyle = BassStyle.Walking,
        bassLevel = 0.4f,
        hat = "o...o...o...o...",
        drumLevel = 0.3f,
    };

    /// <summary>
    /// An answerOctave of -1 lowers the second pass by an octave: the tune's top note, C#6, sounds
    /// as C#5 on the marimba. Swing makes an off-beat eighth fall at 0.6 of a beat instead of 0.5,
    /// about 0.05 seconds late.
    /// </summary>
    public static readonly SongSheet Pool = new(
        "mus/scene/pool",
        116,
        ["E", "C#m", "A", "B", "E", "G#m", "A", "B"],
        "G#4/.5 B4/.5 E5/.5 B4/.5 G#5/1 F#5/1  E5/1 C#5/.5 E5/.5 G#5/2  A5/.5 G#5/.5 F#5/.5 E5/.5 C#5/1 E5/1  F#5/1.5 D#5/.5 B4/2 "
        + "B4/.5 E5/.5 G#5/.5 B5/.5 A5/1 G#5/1  G#5/1 D#5/1 B4/1 D#5/1  C#6/1 B5/.5 A5/.5 E5/1 F#5/1  D#5/1 F#5/1 B5/1 -/1")
    {
        lead = Instruments.MusicBox,
        answer = Instruments.Marimba,
        answerOctave = -1,
        leadLevel = 0.55f,
        leadEcho = true,
        chordVoice = Instruments.ElectricPiano,
        chordStyle = ChordStyle.Offbeat,
        chordLevel = 0.14f,
        bassStyle = BassStyle.Eighths,
        bassLevel = 0.35f,
        kick = "x.....x.x.......",
        snare = "....x.......x...",
        hat = "o.o.o.o.o.o.o.o.",
        snareHit = Hit.Clap,
        swing = 0.1f,
        drumLevel = 0.45f,
    };

    /// <summary>
    /// The fastest sheet, so with equal bar counts also the shortest loop, about 28.2 seconds. The
    /// hat fills all sixteen places, full on the eighths and soft between them. The D# in the last
    /// bar is the third of the B chord and leads back to E minor.
    /// </summary>
    public static readonly SongSheet Fire = new(
        "mus/scene/fire",
        136,
        ["Em", "C", "D", "Em", "Em", "C", "D", "B"],
        "E5/.5 E5/.5 G5/.5 E5/.5 B5/1 A5/.5 G5/.5  E5/1 G5/.5 E5/.5 C5/2  F#5/.5 F#5/.5 A5/.5 F#5/.5 D6/1 C6/.5 A5/.5  B5/2 G5/1 E5/1 "
        + "E6/1 D6/.5 B5/.5 G5/1 B5/1  C6/1 B5/.5 G5/.5 E5/2  D6/1 C6/.5 A5/.5 F#5/1 A5/1  D#6/1 B5/1 F#5/1 D#5/1")
    {
        lead = Instruments.Brass,
        answer = Instruments.ElectricPiano,
        leadLevel = 0.4f,
        chordVoice = Instruments.ElectricPiano,
        chordStyle = ChordStyle.Offbeat,
        chordLevel = 0.12f,
        bassStyle = BassStyle.Eighths,
        bassLevel = 0.45f,
        kick = "x...x...x...x...",
        snare = "....x.......x...",
        hat = "xoxoxoxoxoxoxoxo",
        drumLevel = 0.5f,
    };

    /// <summary>
    /// "Eb F" is one array entry, so the seventh bar gives each chord two beats: Eb6 and C6 over
    /// Eb, then C6 and A5 over F. As two entries the chords would make nine bars, 36 beats against
    /// a melody of 32.
    /// </summary>
    public static readonly SongSheet Cake = new(
        "mus/mode/cake",
        126,
        ["Bb", "Gm", "Eb", "F", "Bb", "Gm", "Eb F", "Bb"],
        "F5/.5 D5/.5 F5/.5 Bb5/.5 D6/1 Bb5/1  G5/.5 Bb5/.5 D6/.5 Bb5/.5 G5/2  G5/.5 Bb5/.5 Eb6/1 D6/.5 C6/.5 Bb5/1  A5/1 C6/1 F5/2 "
        + "D6/.5 C6/.5 Bb5/.5 F5/.5 D5/1 F5/1  Bb5/1 G5/.5 Bb5/.5 D6/2  Eb6/1 C6/1 C6/1 A5/1  Bb5/2 -/2")
    {
        lead = Instruments.MusicBox,
        answer = Instruments.Bell,
        answerOctave = -1,
        leadLevel = 0.55f,
        chordVoice = Instruments.Marimba,
        chordStyle = ChordStyle.Oompah,
        chordLevel = 0.16f,
        bassStyle = BassStyle.Oompah,
        kick = "x.......x.......",
        snare = "....o.......o...",
        hat = "..o...o...o...o.",
        drumLevel = 0.4f,
    };

    /// <summary>
    /// Lead and answer are the same brass, so the octave drop is what sets the second tune apart.
    /// At 128 beats a minute the loop lasts exactly 30 seconds. The drum level is the highest of
    /// these sheets.
    /// </summary>
    public static readonly SongSheet Fans = new(
        "mus/mode/fans",
        128,
        ["D", "A", "Bm", "G", "D", "A", "G", "A"],
        "F#5/1 F#5/1 A5/1.5 F#5/.5  E5/1 E5/1 C#5/2  D5/1 F#5/1 B5/1.5 A5/.5  G5/2 D5/2 "
        + "A5/1 A5/.5 B5/.5 A5/1 F#5/1  E5/1 A5/1 C#6/2  B5/1 A5/1 G5/1 B5/1  A5/2 E5/1 C#5/1")
    {
        lead = Instruments.Brass,
        answer = Instruments.Brass,
        answerOctave = -1,
        leadLevel = 0.45f,
        chordVoice = Instruments.Harpsichord,
        chordStyle = ChordStyle.Strum,
        chordLevel = 0.14f,
        bassStyle = BassStyle.Eighths,
        bassLevel = 0.4f,
        kick = "x...x...x...x...",
        snare = "....x.......x...",
        hat = "..o...o...o...o.",
        snareHit = Hit.Clap,
        drumLevel = 0.55f,
    };

    /// <summary>Every tune, by its asset id.</summary>
    public static IReadOnlyList<SongSheet> all { get; } = [Title, Hub, Beach, Space, Chess, Pool, Fire, Cake, Fans];
}
