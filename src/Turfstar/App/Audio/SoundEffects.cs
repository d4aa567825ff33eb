/*
 * Synthesizes sound effects on demand. The recipes table maps asset ids, compared
 * case-sensitively, to methods, and nothing is rendered until a caller invokes one with an id. A
 * recipe opens its own mix, places tones, notes and drum hits at start times in seconds, then
 * masters the mix under the id it was handed. The recipes share only the two envelopes and the
 * finish step, which fireWarning bypasses for its lower peak. Table entries are set through the
 * indexer, so a repeated id silently replaces the earlier recipe instead of throwing.
 */
using Turfstar.Engine.Audio;
using Turfstar.Engine.Audio.Synthesis;

namespace Turfstar.App.Audio;

/// <summary>
/// Recipes of the game's sound effects, by asset id: clicks, chimes and fanfares from the band's bells, marimba and
/// brass, hits and whooshes from drums and noise, and the animals (the mascot's meow, the dog's woof) from pitch glides.
/// Every effect starts and ends on silence and peaks at the same level.
/// </summary>
public static class SoundEffects
{
    /// <summary>Effects peak a little above the music, so they read over it.</summary>
    public const float EffectPeak = 0.8f;

    /// <summary>A looping warning sits lower: it may sound for seconds.</summary>
    public const float WarningPeak = 0.45f;

    /// <summary>
    /// The zero sustain lets a tone die away instead of holding, which suits the 0.03 to 0.06
    /// second tones of button, generateNow, eat and bounce. A change here is heard in all four.
    /// </summary>
    private static readonly Envelope Blip = new(0.002f, 0.04f, 0, 0.04f);
    /// <summary>
    /// Holds at 0.8 after the attack, so a pitch slide stays audible to its end. Shared by hit,
    /// bouncingBall, rash, speedUp and bone.
    /// </summary>
    private static readonly Envelope Glide = new(0.01f, 0.05f, 0.8f, 0.06f);

    /// <summary>Every effect, by asset id.</summary>
    public static IReadOnlyDictionary<string, Func<string, AudioClip>> recipes { get; } = new Dictionary<string, Func<string, AudioClip>>(StringComparer.Ordinal)
    {
        ["snd/ui/button"] = button,
        ["snd/ui/reward"] = reward,
        ["snd/results/progress"] = progress,
        ["snd/results/new_level"] = newLevel,
        ["snd/match/win"] = win,
        ["snd/match/lose"] = lose,
        ["snd/match/count"] = count,
        ["snd/match/count_end"] = countEnd,
        ["snd/match/kill"] = kill,
        ["snd/match/cheer"] = cheer,
        ["snd/match/hit"] = hit,
        ["snd/title/mascot"] = mascot,
        ["snd/mode/fans_point"] = fansPoint,
        ["snd/signin/dog"] = dog,
        ["snd/hero/1/skill"] = bouncingBall,
        ["snd/hero/2/skill"] = rash,
        ["snd/hero/3/skill"] = speedUp,
        ["snd/hero/4/skill"] = generateNow,
        ["snd/hero/5/skill"] = pause,
        ["snd/hero/6/skill"] = eat,
        ["snd/hero/7/skill"] = unbreakable,
        ["snd/hero/8/skill"] = bone,
        [SoundIds.Collision] = id => bounce(id, 520),
        [SoundIds.Collision2] = id => bounce(id, 620),
        [SoundIds.FireWarning] = fireWarning,
        [SoundIds.FireExplode] = fireExplode,
        [SoundIds.SharkWarning] = sharkWarning,
        [SoundIds.SharkBite] = sharkBite,
        [SoundIds.Pan] = pan,
    };

    /// <summary>
    /// A sine drops a fifth, 1320 to 880 Hz, in 0.03 seconds, with a hi-hat cut to the same length.
    /// The with expression makes a copy, so the shared Hit.HiHat keeps its own length.
    /// </summary>
    private static AudioClip button(string id)
    {
        var mix = Mix.OneShot();
        mix.Tone(new Tone(Waveform.Sine, 1320, 0.03f, 0.8f, Blip).SlideTo(880), 0);
        mix.Hit(Hit.HiHat with { Length = 0.03f }, 0, 0.3f);
        return finish(mix, id);
    }

    private static AudioClip reward(string id)
    {
        var mix = Mix.OneShot();
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Starts are 0.07 seconds apart but each note lasts 0.5, so the run piles up into a
            // ringing chord. Levels climb 0.6, 0.7, 0.8, 0.9 towards C7.
            mix.Note(Instruments.Bell, Notes.Frequency(notes[i]), i * 0.07f, 0.5f, 0.6f + i * 0.1f);
        }

        // Enters after the last run note, which starts at 0.21, and stays quiet at 0.25 so that it
        // colours the chord without leading it.
        mix.Note(Instruments.Bell, Notes.Frequency("G7"), 0.3f, 0.4f, 0.25f);
        mix.Hit(Hit.Shaker, 0.28f, 0.5f);
        return finish(mix, id);
    }

    /// <summary>Two seconds of rising pentatonic bells while the star-road ring fills.</summary>
    private static AudioClip progress(string id)
    {
        var mix = Mix.OneShot();
        // Semitones above the root of a major pentatonic scale. The length of this array also sets
        // how many steps make an octave below.
        int[] scale = [0, 2, 4, 7, 9];
        const int Steps = 16;
        for (int i = 0; i < Steps; i++)
        {
            // The integer division raises the scale an octave after every five steps, and the
            // final -12 starts it at middle C. Step 0 gives 60, step 7 gives 72 + 4 + 12 - 12 =
            // 76, and step 15 gives 96.
            int midi = 72 + scale[i % scale.Length] + 12 * (i / scale.Length) - 12;
            // Sixteen steps of 0.125 seconds fill two seconds. The level grows from 0.4 to about
            // 0.87; 0.5f * i is worked out first, so the division by Steps is done in floating
            // point and does not truncate to zero.
            mix.Note(Instruments.Marimba, Notes.FromMidi(midi), i * 0.125f, 0.1f, 0.4f + 0.5f * i / Steps);
        }

        return finish(mix, id);
    }

    /// <summary>
    /// Three brass notes lead to a held C major chord. The chord's 0.39 is three steps of 0.13, so
    /// it lands where a fourth note would; a new spacing or another note in the run means moving
    /// all the 0.39 starts.
    /// </summary>
    private static AudioClip newLevel(string id)
    {
        var mix = Mix.OneShot();
        string[] rise = ["G4", "C5", "E5"];
        for (int i = 0; i < rise.Length; i++)
        {
            mix.Note(Instruments.Brass, Notes.Frequency(rise[i]), i * 0.13f, 0.1f, 0.8f);
        }

        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            // Four of these sound together, so each is set below the 0.8 of the single notes
            // before them.
            mix.Note(Instruments.Brass, Notes.Frequency(n), 0.39f, 0.6f, 0.55f);
        }

        mix.Note(Instruments.Bell, Notes.Frequency("C7"), 0.39f, 0.5f, 0.3f);
        mix.Hit(Hit.Kick, 0.39f, 0.5f);
        return finish(mix, id);
    }

    /// <summary>
    /// Like newLevel but led by bells: four steps of 0.16 put the brass chord, kick and clap at
    /// 0.64. Those starts are written out by hand and must follow any change to the run.
    /// </summary>
    private static AudioClip win(string id)
    {
        var mix = Mix.OneShot();
        string[] run = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++)
        {
            mix.Note(Instruments.Bell, Notes.Frequency(run[i]), i * 0.16f, 0.14f, 0.8f);
        }

        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            mix.Note(Instruments.Brass, Notes.Frequency(n), 0.64f, 0.8f, 0.45f);
        }

        // Doubles the chord's third an octave above the brass E5, so the bells that led the run
        // also top the chord.
        mix.Note(Instruments.Bell, Notes.Frequency("E6"), 0.64f, 0.8f, 0.5f);
        mix.Hit(Hit.Kick, 0.64f, 0.6f).Hit(Hit.Clap, 0.64f, 0.4f);
        return finish(mix, id);
    }

    /// <summary>A gentle fall to a minor chord: a loss is told, not punished.</summary>
    private static AudioClip lose(string id)
    {
        var mix = Mix.OneShot();
        string[] fall = ["E5", "D5", "C5"];
        for (int i = 0; i < fall.Length; i++)
        {
            // Each note lasts 0.24 of its 0.28 second step, which leaves a short breath between
            // them. Three steps end at 0.84, where the chord comes in.
            mix.Note(Instruments.Flute, Notes.Frequency(fall[i]), i * 0.28f, 0.24f, 0.7f);
        }

        // A3, C4 and E4 spell A minor, and the flute below adds the root again an octave higher.
        foreach (string n in new[] { "A3", "C4", "E4" })
        {
            mix.Note(Instruments.Pad, Notes.Frequency(n), 0.84f, 0.7f, 0.5f);
        }

        mix.Note(Instruments.Flute, Notes.Frequency("A4"), 0.84f, 0.7f, 0.6f);
        return finish(mix, id);
    }

    /// <summary>
    /// The quiet bell an octave up only brightens the marimba's attack. A5 is also the lowest bell
    /// in countEnd, which ties the ticks to the final signal.
    /// </summary>
    private static AudioClip count(string id) =>
        finish(Mix.OneShot().Note(Instruments.Marimba, Notes.Frequency("A5"), 0, 0.1f).Note(Instruments.Bell, Notes.Frequency("A6"), 0, 0.05f, 0.2f), id);

    /// <summary>
    /// The bells spell A major from A5 and the brass adds A4 beneath. All of it starts at zero, so
    /// the end of the count is heard as one stroke and not as a run.
    /// </summary>
    private static AudioClip countEnd(string id)
    {
        var mix = Mix.OneShot();
        foreach (string n in new[] { "A5", "C#6", "E6", "A6" })
        {
            mix.Note(Instruments.Bell, Notes.Frequency(n), 0, 0.35f, 0.6f);
        }

        mix.Note(Instruments.Brass, Notes.Frequency("A4"), 0, 0.3f, 0.5f);
        mix.Hit(Hit.Kick, 0, 0.6f);
        return finish(mix, id);
    }

    /// <summary>The player's hero knocks another out: a punch and a bright ping.</summary>
    private static AudioClip kill(string id)
    {
        var mix = Mix.OneShot();
        mix.Hit(Hit.Tom(180), 0, 0.9f).Hit(Hit.Snare, 0, 0.4f);
        // The bells wait 0.05 and 0.12 seconds so that the punch is heard first; B6 lies a fifth
        // above E6.
        mix.Note(Instruments.Bell, Notes.Frequency("E6"), 0.05f, 0.2f, 0.6f);
        mix.Note(Instruments.Bell, Notes.Frequency("B6"), 0.12f, 0.3f, 0.5f);
        return finish(mix, id);
    }

    /// <summary>A capture: a rising swish and a quick major run.</summary>
    private static AudioClip cheer(string id)
    {
        var mix = Mix.OneShot();
        // Noise kept between 1500 and 7000 Hz by its two filters, leaving the range below to the
        // marimba run.
        mix.Hit(new Hit(0, 0, 0, 1, 0.5f, 5) { NoiseHighPass = 1500, NoiseLowPass = 7000, Length = 0.35f }, 0, 0.6f);
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++)
        {
            // The five notes start from 0.03 to 0.21 seconds, just ahead of the bell at 0.25. Each
            // lasts 0.12, longer than the 0.045 step, so they blur into one sweep.
            mix.Note(Instruments.Marimba, Notes.Frequency(run[i]), 0.03f + i * 0.045f, 0.12f, 0.7f);
        }

        mix.Note(Instruments.Bell, Notes.Frequency("G6"), 0.25f, 0.3f, 0.4f);
        return finish(mix, id);
    }

    /// <summary>The player's hero is hit: a soft thud and a falling whistle.</summary>
    private static AudioClip hit(string id)
    {
        var mix = Mix.OneShot();
        mix.Hit(Hit.Tom(110), 0, 1);
        // Starts 0.04 seconds late so that the thud comes first, then falls from 620 to 160 Hz.
        mix.Tone(new Tone(Waveform.Triangle, 620, 0.35f, 0.35f, Glide).SlideTo(160), 0.04f);
        return finish(mix, id);
    }

    /// <summary>The title's cat: a rising then falling glide with a little vowel colour from its upper harmonics.</summary>
    private static AudioClip mascot(string id)
    {
        var mix = Mix.OneShot();
        float[] partLevels = [0.6f, 0.3f, 0.15f];
        // h is the harmonic number and so counts from one, while the level is read at h - 1.
        // Another entry in partLevels adds another harmonic with no further change.
        for (int h = 1; h <= partLevels.Length; h++)
        {
            // The rise ends at 800 * h, the pitch where the fall begins, and the fall starts at
            // 0.17, just after this 0.16 second tone. Keep the pitch and timing matched, or the
            // meow splits into two sounds.
            var up = new Tone(Waveform.Sine, 520 * h, 0.16f, partLevels[h - 1], new Envelope(0.03f, 0.05f, 0.9f, 0.02f)).SlideTo(800 * h);
            var down = new Tone(Waveform.Sine, 800 * h, 0.3f, partLevels[h - 1], new Envelope(0.02f, 0.1f, 0.7f, 0.12f)).SlideTo(470 * h);
            mix.Tone(up, 0).Tone(down, 0.17f);
        }

        return finish(mix, id);
    }

    /// <summary>
    /// Two bells a fourth apart; the second starts at 0.07, just after the first has had its 0.06
    /// seconds, and takes the default level.
    /// </summary>
    private static AudioClip fansPoint(string id) =>
        finish(Mix.OneShot().Note(Instruments.Bell, Notes.Frequency("B5"), 0, 0.06f, 0.7f).Note(Instruments.Bell, Notes.Frequency("E6"), 0.07f, 0.35f), id);

    /// <summary>"Woof woof": two short falling barks with a breath of noise.</summary>
    private static AudioClip dog(string id)
    {
        var mix = Mix.OneShot();
        var bark = new Envelope(0.008f, 0.06f, 0.5f, 0.05f);
        // One pass for each bark. The parts of a bark last 0.12 seconds at most, so the 0.24 step
        // leaves a clear gap between the two.
        foreach (float at in new[] { 0f, 0.24f })
        {
            mix.Tone(new Tone(Waveform.Triangle, 360, 0.1f, 0.7f, bark).SlideTo(190), at);
            // Stays an octave above the triangle all the way down, 720 to 380 against 360 to 190,
            // so the two are heard as one voice.
            mix.Tone(new Tone(Waveform.Sine, 720, 0.1f, 0.3f, bark).SlideTo(380), at);
            mix.Hit(new Hit(0, 0, 0, 1, 0.4f, 25) { NoiseHighPass = 300, NoiseLowPass = 1800, Length = 0.12f }, at, 0.6f);
        }

        return finish(mix, id);
    }

    /// <summary>A springy boing for the bouncing ball.</summary>
    private static AudioClip bouncingBall(string id)
    {
        var mix = Mix.OneShot();
        mix.Tone(new Tone(Waveform.Sine, 220, 0.12f, 0.8f, Glide).SlideTo(700), 0);
        // Takes over at 0.12 seconds and 700 Hz, exactly where the first glide stops, then sinks
        // to 440 with a softer decay. Change one tone's meeting point and the other must follow.
        mix.Tone(new Tone(Waveform.Sine, 700, 0.2f, 0.6f, new Envelope(0.005f, 0.1f, 0.5f, 0.1f)).SlideTo(440), 0.12f);
        return finish(mix, id);
    }

    /// <summary>A dash: a band of noise swelling past and a rising tone under it.</summary>
    private static AudioClip rash(string id)
    {
        var mix = Mix.OneShot();
        // The slow 0.12 second attack makes the noise swell instead of strike. The seed is fixed,
        // so the noise does not depend on chance.
        mix.Tone(new Tone(Waveform.Noise, 1, 0.3f, 0.4f, new Envelope(0.12f, 0.05f, 0.8f, 0.15f)) { NoiseSeed = 5 }, 0);
        mix.Tone(new Tone(Waveform.Sine, 300, 0.25f, 0.5f, Glide).SlideTo(900), 0.02f);
        // Filters the whole mix, so it must come after both tones have been added, and before
        // finish, so that the peak is set on the filtered sound.
        Mastering.LowPass(mix, 3500);
        return finish(mix, id);
    }

    /// <summary>
    /// Both tones climb two octaves in 0.25 seconds, the sine an octave above the triangle
    /// throughout. The bell enters at 0.25 to mark the arrival.
    /// </summary>
    private static AudioClip speedUp(string id)
    {
        var mix = Mix.OneShot();
        mix.Tone(new Tone(Waveform.Triangle, 400, 0.25f, 0.6f, Glide).SlideTo(1600), 0);
        mix.Tone(new Tone(Waveform.Sine, 800, 0.25f, 0.3f, Glide).SlideTo(3200), 0);
        mix.Note(Instruments.Bell, Notes.Frequency("G6"), 0.25f, 0.15f, 0.4f);
        return finish(mix, id);
    }

    /// <summary>Cells pop into being: quick bubbly plucks climbing.</summary>
    private static AudioClip generateNow(string id)
    {
        var mix = Mix.OneShot();
        string[] pops = ["G5", "C6", "E6", "G6"];
        for (int i = 0; i < pops.Length; i++)
        {
            // Each pop starts at 0.7 of its note and slides up to it; G5, about 784 Hz, begins
            // near 549. The marimba strikes the true pitch 0.02 seconds later, so the tune stays
            // clear.
            mix.Tone(new Tone(Waveform.Sine, Notes.Frequency(pops[i]) * 0.7f, 0.05f, 0.6f, Blip).SlideTo(Notes.Frequency(pops[i])), i * 0.06f);
            mix.Note(Instruments.Marimba, Notes.Frequency(pops[i]), i * 0.06f + 0.02f, 0.08f, 0.5f);
        }

        return finish(mix, id);
    }

    /// <summary>Everyone else freezes: a cold falling cluster of high bells.</summary>
    private static AudioClip pause(string id)
    {
        var mix = Mix.OneShot();
        string[] ice = ["E7", "B6", "G#6", "E6"];
        for (int i = 0; i < ice.Length; i++)
        {
            // The notes of an E major chord from the top down. Starts are 0.05 apart and each
            // lasts 0.4, so all four ring together from 0.15 seconds on.
            mix.Note(Instruments.Bell, Notes.Frequency(ice[i]), i * 0.05f, 0.4f, 0.5f);
        }

        mix.Hit(Hit.Shaker with { Length = 0.4f, NoiseDecay = 8 }, 0, 0.4f);
        return finish(mix, id);
    }

    /// <summary>
    /// Two bites 0.14 seconds apart, each a tom over a tone that falls an octave, 260 to 130 Hz.
    /// The tom is cut to 0.15 seconds, so the first is all but over when the second starts.
    /// </summary>
    private static AudioClip eat(string id)
    {
        var mix = Mix.OneShot();
        foreach (float at in new[] { 0f, 0.14f })
        {
            mix.Hit(Hit.Tom(150) with { Length = 0.15f }, at, 0.9f);
            mix.Tone(new Tone(Waveform.Triangle, 260, 0.06f, 0.4f, Blip).SlideTo(130), at);
        }

        return finish(mix, id);
    }

    /// <summary>A shield goes up: a shimmering major chord with a bright bell on top.</summary>
    private static AudioClip unbreakable(string id)
    {
        var mix = Mix.OneShot();
        // A voice built only for this effect: three harmonics at falling levels, detuned by 14
        // cents for the shimmer, with a 0.06 second attack so the shield swells up.
        var shield = new Instrument("shield", new Envelope(0.06f, 0.2f, 0.7f, 0.3f), new Partial(1, 1), new Partial(2, 0.3f), new Partial(3, 0.1f)) { DetuneCents = 14 };
        foreach (string n in new[] { "C5", "E5", "G5" })
        {
            mix.Note(shield, Notes.Frequency(n), 0, 0.45f, 0.5f);
        }

        mix.Note(Instruments.Bell, Notes.Frequency("C7"), 0.05f, 0.4f, 0.4f);
        return finish(mix, id);
    }

    /// <summary>A bone flung for the dog: a whistle up and a short woof.</summary>
    private static AudioClip bone(string id)
    {
        var mix = Mix.OneShot();
        mix.Tone(new Tone(Waveform.Sine, 800, 0.18f, 0.5f, Glide).SlideTo(1300), 0);
        // The same slide and envelope values as the triangle in dog, written out again, so a
        // change to that bark has to be repeated here. It waits until 0.22, after the 0.18 second
        // whistle.
        mix.Tone(new Tone(Waveform.Triangle, 360, 0.1f, 0.6f, new Envelope(0.008f, 0.06f, 0.5f, 0.05f)).SlideTo(190), 0.22f);
        return finish(mix, id);
    }

    /// <summary>
    /// The table passes the pitch through lambdas, which gives the two collision ids one recipe.
    /// The tone falls to 0.7 of its pitch: 520 to 364 Hz, or 620 to 434.
    /// </summary>
    private static AudioClip bounce(string id, float pitch)
    {
        var mix = Mix.OneShot();
        mix.Tone(new Tone(Waveform.Sine, pitch, 0.06f, 0.7f, Blip).SlideTo(pitch * 0.7f), 0);
        mix.Hit(Hit.HiHat with { Length = 0.02f }, 0, 0.2f);
        return finish(mix, id);
    }

    /// <summary>A second-long loop of two alternating bells, repeated while the fireball is on its way.</summary>
    private static AudioClip fireWarning(string id)
    {
        // The loop is one second long and the bells come every 0.25, so the step from the last
        // bell back to the first equals the others. A new loop length needs new note times to keep
        // the pulse even.
        var mix = Mix.Loop(1, Synth.DefaultSampleRate);
        mix.Note(Instruments.Bell, Notes.Frequency("E6"), 0, 0.15f, 0.6f);
        mix.Note(Instruments.Bell, Notes.Frequency("C6"), 0.25f, 0.15f, 0.5f);
        mix.Note(Instruments.Bell, Notes.Frequency("E6"), 0.5f, 0.15f, 0.6f);
        mix.Note(Instruments.Bell, Notes.Frequency("C6"), 0.75f, 0.15f, 0.5f);
        // Calls the mastering directly because finish would apply EffectPeak.
        return Mastering.Finish(mix, id, WarningPeak);
    }

    private static AudioClip fireExplode(string id)
    {
        var mix = Mix.OneShot();
        // A boom sinking from 90 to 38 Hz under noise kept below 1500 Hz, so the blast stays dark.
        mix.Hit(new Hit(90, 38, 1, 5, 0.7f, 6) { Sweep = 0.2f, NoiseLowPass = 1500, Length = 0.9f }, 0);
        return finish(mix, id);
    }

    /// <summary>Two low notes a semitone apart: something big is swimming near.</summary>
    private static AudioClip sharkWarning(string id)
    {
        var mix = Mix.OneShot();
        mix.Note(Instruments.Bass, Notes.Frequency("E2"), 0, 0.25f, 0.9f);
        // Starts at 0.35, leaving 0.1 seconds after the 0.25 second E2. Unlike fireWarning this is
        // a one-shot at the common effect peak.
        mix.Note(Instruments.Bass, Notes.Frequency("F2"), 0.35f, 0.25f, 0.9f);
        return finish(mix, id);
    }

    private static AudioClip sharkBite(string id)
    {
        var mix = Mix.OneShot();
        // A copy of the snare, shorter and with its own noise decay, gives the snap; kill still
        // gets the unchanged one. The tom follows 0.01 seconds later as the weight behind it.
        mix.Hit(Hit.Snare with { NoiseDecay = 30, Length = 0.12f }, 0, 0.8f);
        mix.Hit(Hit.Tom(95), 0.01f, 1);
        return finish(mix, id);
    }

    private static AudioClip pan(string id)
    {
        var mix = Mix.OneShot();
        // The pitch is given straight in hertz, not by note name. The shortened tom beneath gives
        // the blow its body.
        mix.Note(Instruments.Metal, 310, 0, 0.2f);
        mix.Hit(Hit.Tom(140) with { Length = 0.2f }, 0, 0.6f);
        return finish(mix, id);
    }

    /// <summary>
    /// Has to be a recipe's last step, since it turns the mix into the clip. The peak is set here,
    /// so levels inside a recipe shape the balance between its parts, not the loudness of the
    /// effect.
    /// </summary>
    private static AudioClip finish(Mix mix, string id) => Mastering.Finish(mix, id, EffectPeak);
}
