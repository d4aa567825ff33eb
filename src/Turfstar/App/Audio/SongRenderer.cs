/*
 * Turns a song sheet into one looping clip by writing notes and drum hits into mixes at times
 * worked out from beat positions. The render method checks the melody's length, then goes through
 * the song SongSheet.Passes times, laying down the melody first and then the chords, bass, sparkle
 * and drums bar by bar. Parts that should echo go into a second mix, which is folded into the main
 * one before the final filtering and levelling. Positions stay in beats until the seconds method
 * converts them, so swing and tempo are applied in one place. No state is kept between calls.
 */
using System.Globalization;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.App.Audio;

/// <summary>Plays a <see cref="SongSheet"/> into a seamless loop: melody, chords, bass and drums, then echo and mastering.</summary>
public static class SongRenderer
{
    /// <summary>Music needs less top than effects; a lower rate renders and stores it faster.</summary>
    public const int MusicSampleRate = 32000;

    /// <summary>Music peaks below the effects, so effects sit on top of it.</summary>
    public const float MusicPeak = 0.6f;

    /// <summary>
    /// The melody check, chord spans and bar starts all rest on this, so every song is in
    /// four-four.
    /// </summary>
    public const int BeatsPerBar = 4;

    /// <summary>
    /// Four steps to a beat; a drum pattern that isn't empty must have exactly this many
    /// characters.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>The snare of the loop's last bar: its backbeat, then a run of sixteenths back to the top.</summary>
    private const string FillSnare = "....x.......ooxx";
    /// <summary>
    /// Counted in beats, so the echo lands three sixteenths after the note at any tempo.
    /// </summary>
    private const float EchoBeats = 0.75f;
    private const float EchoFeedback = 0.35f;
    private const int EchoRepeats = 3;
    private const float EchoLevel = 0.6f;
    private const float SoftHit = 0.5f;
    /// <summary>
    /// A melody note sounds for 90% of its written length, which leaves a small gap before the next
    /// one.
    /// </summary>
    private const float LegatoShare = 0.9f;
    /// <summary>
    /// Seconds rather than beats: a strum's third note comes 0.024 s after its first at any tempo.
    /// </summary>
    private const float StrumSpread = 0.012f;
    private const float MusicTop = 9000;

    /// <summary>Lowest notes of each accompaniment style (MIDI): G3, C4, A3, E3.</summary>
    private const int PadFloor = 55;
    private const int StabFloor = 60;
    private const int ArpeggioFloor = 57;
    private const int StrumFloor = 52;
    private const int SparkleFloor = 72;

    /// <summary>C2: the bass goes no lower.</summary>
    private const int LowestBass = 36;

    /// <summary>
    /// Throws FormatException for a malformed note, chord or drum pattern, or a melody of the wrong
    /// length. The sheet's chords need an entry for each of its bars.
    /// </summary>
    public static AudioClip render(SongSheet song)
    {
        var notes = parseMelody(song.melody);
        float melodyBeats = notes.Sum(n => n.beats);
        // Eight bars need 32 beats. The tolerance absorbs rounding in the sum of fractional
        // lengths; a real mismatch would leave the tune overlapping the next pass or ending before
        // the chords do.
        if (MathF.Abs(melodyBeats - song.bars * BeatsPerBar) > 0.01f)
        {
            throw new FormatException($"The melody of \"{song.id}\" lasts {melodyBeats} beats; its {song.bars} bars hold {song.bars * BeatsPerBar}.");
        }

        var mix = Mix.Loop(song.loopSeconds, MusicSampleRate);
        // Kept apart from the main mix so that the echo repeats only the lead, if the song asks
        // for it, and the sparkle, and never blurs the drums or bass.
        var echoed = Mix.Loop(song.loopSeconds, MusicSampleRate);
        var leadMix = song.leadEcho ? echoed : mix;
        int passBeats = song.bars * BeatsPerBar;
        for (int pass = 0; pass < SongSheet.Passes; pass++)
        {
            bool answering = pass > 0;
            // Passes after the first hand the tune to the answering voice, or keep the lead if
            // there is none. The shift is in semitones, so an answerOctave of 1 adds 12.
            var voice = answering ? song.answer ?? song.lead : song.lead;
            int shift = answering ? 12 * song.answerOctave : 0;
            float at = pass * passBeats;
            foreach (var (midi, beats) in notes)
            {
                if (midi >= 0)
                {
                    leadMix.Note(voice, Notes.FromMidi(midi + shift), seconds(song, at), beats * song.beatSeconds * LegatoShare, song.leadLevel);
                }

                // Rests move the position on too, which is why this stands outside the test for a
                // sounding note.
                at += beats;
            }

            for (int bar = 0; bar < song.bars; bar++)
            {
                string[] symbols = song.chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Chords share the bar equally: "C G" gives each 2 beats, and three symbols give
                // each 1.33, hence the float division.
                float span = BeatsPerBar / (float)symbols.Length;
                float barStart = pass * passBeats + bar * BeatsPerBar;
                for (int c = 0; c < symbols.Length; c++)
                {
                    var chord = Chord.parse(symbols[c]);
                    float start = barStart + c * span;
                    playChord(mix, song, chord, start, span);
                    playBass(mix, song, chord, start, span, barStart + BeatsPerBar);
                    if (song.sparkle != null && answering)
                    {
                        playSparkle(echoed, song, chord, start, span);
                    }
                }

                // True once in the whole loop, so the snare fill leads back to the start and not
                // into the second pass.
                bool lastBar = pass == SongSheet.Passes - 1 && bar == song.bars - 1;
                playDrums(mix, song, barStart, lastBar);
            }
        }

        // The echoed parts go in first as played, then through the echo at a lower level.
        // Filtering waits until both are in, so it covers the repeats as well.
        mix.AddFrom(echoed);
        mix.AddFrom(Mastering.Echo(echoed, EchoBeats * song.beatSeconds, EchoFeedback, EchoRepeats), EchoLevel);
        Mastering.LowPass(mix, MusicTop);
        return Mastering.Finish(mix, song.id, MusicPeak);
    }

    /// <summary>The melody's notes as (MIDI or -1 for a rest, beats).</summary>
    public static List<(int midi, float beats)> parseMelody(string melody)
    {
        var notes = new List<(int, float)>();
        foreach (string token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            // A slash at 0 means the name is missing and -1 means there is no slash. Lengths are
            // read with a point as the decimal sign on any machine, and must be above zero so that
            // the position always moves on.
            if (slash <= 0 || !float.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float beats) || beats <= 0)
            {
                throw new FormatException($"\"{token}\" is not a note such as E5/1 or -/.5.");
            }

            string name = token[..slash];
            notes.Add((name == "-" ? -1 : midiOf(name), beats));
        }

        return notes;
    }

    /// <summary>
    /// Works back from frequency to note number: A4 is 69, and double its frequency adds 12 to give
    /// 81. Rounding removes the small error of the logarithm.
    /// </summary>
    private static int midiOf(string name) => (int)MathF.Round(69 + 12 * MathF.Log2(Notes.Frequency(name) / Notes.A4));

    /// <summary>Seconds of a beat position, the off-beats pushed late by the swing.</summary>
    private static float seconds(SongSheet song, float beat)
    {
        // Half-beats are delayed by the full swing and the sixteenths either side by half of it;
        // other positions stay put. With a swing of 0.1 and 0.5 s to a beat, beat 2.5 sounds at
        // 1.3 s and beat 2.25 at 1.15 s. The tolerance catches positions that float sums have
        // moved slightly.
        float within = beat - MathF.Floor(beat);
        float push = MathF.Abs(within - 0.5f) < 0.01f ? song.swing : (MathF.Abs(within - 0.25f) < 0.01f || MathF.Abs(within - 0.75f) < 0.01f ? song.swing / 2 : 0);
        return (beat + push) * song.beatSeconds;
    }

    /// <summary>
    /// Start and span are in beats. Starts go through the swing, while lengths are simply scaled by
    /// the tempo.
    /// </summary>
    private static void playChord(Mix mix, SongSheet song, Chord chord, float start, float span)
    {
        var voice = song.chordVoice;
        float level = song.chordLevel;
        float beat = song.beatSeconds;
        switch (song.chordStyle)
        {
            case ChordStyle.Pad:
                foreach (int n in chord.voicing(PadFloor))
                {
                    mix.Note(voice, Notes.FromMidi(n), seconds(song, start), span * beat, level);
                }

                break;
            case ChordStyle.Offbeat:
                // A four-beat chord is struck at 0.5, 1.5, 2.5 and 3.5.
                for (float b = 0.5f; b < span; b++)
                {
                    foreach (int n in chord.voicing(StabFloor))
                    {
                        mix.Note(voice, Notes.FromMidi(n), seconds(song, start + b), 0.3f * beat, level);
                    }
                }

                break;
            case ChordStyle.Arpeggio:
                int[] up = chord.voicing(ArpeggioFloor);
                // Up the chord, the root's octave, then down without repeating the lowest note, so
                // the figure can cycle smoothly. C gives 60 64 67 72 67 64, and a full bar's eight
                // steps wrap round to 60 64.
                int[] line = [.. up, up[0] + 12, .. up.Skip(1).Reverse()];
                for (int step = 0; step < span * 2; step++)
                {
                    mix.Note(voice, Notes.FromMidi(line[step % line.Length]), seconds(song, start + step * 0.5f), 0.45f * beat, level);
                }

                break;
            case ChordStyle.Oompah:
                // Counted from the chord's own start, so a chord of one beat gets no stroke.
                for (float b = 1; b < span; b += 2)
                {
                    foreach (int n in chord.voicing(ArpeggioFloor))
                    {
                        mix.Note(voice, Notes.FromMidi(n), seconds(song, start + b), 0.4f * beat, level);
                    }
                }

                break;
            case ChordStyle.Strum:
                for (float b = 0; b < span; b += 2)
                {
                    int[] strum = chord.voicing(StrumFloor);
                    for (int i = 0; i < strum.Length; i++)
                    {
                        mix.Note(voice, Notes.FromMidi(strum[i]), seconds(song, start + b) + i * StrumSpread, 1.8f * beat, level);
                    }
                }

                break;
        }
    }

    private static void playBass(Mix mix, SongSheet song, Chord chord, float start, float span, float barEnd)
    {
        int root = chord.bassRoot;
        // Taken from the chord, so a minor chord gives 3 semitones and a sus4 gives 5.
        int third = root + chord.intervals[1];
        int fifth = root + 7;
        float level = song.bassLevel;
        float beat = song.beatSeconds;
        // Position and length are in beats; velocity scales the song's bass level.
        void note(int midi, float at, float held, float velocity = 1) =>
            mix.Note(song.bass, Notes.FromMidi(midi), seconds(song, at), held * beat, level * velocity);

        switch (song.bassStyle)
        {
            case BassStyle.Roots:
                note(root, start, Math.Min(span, 2) * 0.85f);
                // Only a chord that fills the bar has room for the lead-on notes; in a two-chord
                // bar each root is held for 1.7 beats.
                if (span >= BeatsPerBar)
                {
                    note(root, start + 2, 0.8f, 0.8f);
                    note(fifth, start + 3, 0.8f, 0.8f);
                }

                break;
            case BassStyle.Walking:
                // For C this walks 36, 40, 43, 45. A chord of two beats gets the first two notes,
                // and the next chord starts again from its own root.
                int[] walk = { root, third, fifth, root + 9 };
                for (int b = 0; b < span; b++)
                {
                    note(walk[b % walk.Length], start + b, 0.9f, b == 0 ? 1 : 0.8f);
                }

                break;
            case BassStyle.Eighths:
                for (int e = 0; e < span * 2; e++)
                {
                    float at = start + e * 0.5f;
                    // Measured against the end of the bar, not of the chord, so in a bar of two
                    // chords only the second one leaps, on its last eighth.
                    bool leap = at + 0.5f >= barEnd;
                    note(leap ? root + 12 : root, at, 0.42f, e % 2 == 0 ? 1 : 0.75f);
                }

                break;
            case BassStyle.Oompah:
                // The answering fifth sits below the root unless that would leave the bass's range.
                int answer = fifth - 12 < LowestBass ? fifth : fifth - 12;
                for (float b = 0; b < span; b += 2)
                {
                    // The root falls on the chord's first beat and the answer two beats later. C
                    // (36) is answered by 43, since 31 would be too low; G (43) is answered by 38.
                    note(b % 4 == 0 ? root : answer, start + b, 0.9f);
                }

                break;
            case BassStyle.Drone:
                note(root, start, span);
                break;
        }
    }

    private static void playSparkle(Mix mix, SongSheet song, Chord chord, float start, float span)
    {
        int[] tones = chord.voicing(SparkleFloor);
        for (int step = 0; step < span * 2; step++)
        {
            // Takes every second chord tone and wraps: a triad runs 0, 2, 1, 0, 2, 1, while a
            // four-note chord alternates tones 0 and 2. The caller has already checked that the
            // song has a sparkle voice.
            mix.Note(song.sparkle!, Notes.FromMidi(tones[step * 2 % tones.Length]), seconds(song, start + step * 0.5f), 0.3f * song.beatSeconds, song.sparkleLevel);
        }
    }

    private static void playDrums(Mix mix, SongSheet song, float barStart, bool fill)
    {
        playPattern(mix, song, song.kick, Hit.Kick, barStart);
        // A song without a snare gets no fill either.
        playPattern(mix, song, fill && song.snare.Length > 0 ? FillSnare : song.snare, song.snareHit, barStart);
        playPattern(mix, song, song.hat, Hit.HiHat, barStart);
    }

    private static void playPattern(Mix mix, SongSheet song, string pattern, Hit hit, float barStart)
    {
        // An empty pattern is valid and means the song leaves this drum out.
        if (pattern.Length == 0)
        {
            return;
        }

        if (pattern.Length != StepsPerBar)
        {
            throw new FormatException($"A drum pattern of \"{song.id}\" has {pattern.Length} steps; a bar has {StepsPerBar}.");
        }

        for (int step = 0; step < StepsPerBar; step++)
        {
            // Any character other than x and o is a silent step.
            float velocity = pattern[step] switch { 'x' => 1, 'o' => SoftHit, _ => 0 };
            if (velocity > 0)
            {
                // Step 6 is beat 1.5 of the bar, so off-beat hits swing together with the other
                // parts.
                mix.Hit(hit, seconds(song, barStart + step / 4f), velocity * song.drumLevel);
            }
        }
    }
}
