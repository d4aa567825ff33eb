using Turfstar.Engine.Audio;

namespace Turfstar.App.Audio;

/// <summary>Teaches a sound bank every sound of the game: the tunes and the effects, each made the first time it plays.</summary>
public static class GameSounds
{
    /// <summary>The tunes, the title's first: worth making in the background at start-up (a tenth to a third of a second each).</summary>
    public static IReadOnlyList<string> musicIds { get; } = Songs.all.Select(s => s.id).ToList();

    public static SoundBank createBank(IAudioDevice device)
    {
        var bank = new SoundBank(device);
        foreach (var song in Songs.all)
        {
            var sheet = song;
            bank.Add(sheet.id, _ => SongRenderer.render(sheet));
        }

        foreach (var (id, recipe) in SoundEffects.recipes)
        {
            bank.Add(id, recipe);
        }

        return bank;
    }

    /// <summary>Length of every stand-in clip of a silent bank.</summary>
    public const float SilentClipSeconds = 1f;

    /// <summary>Sample rate of the stand-in clips: low, since nobody hears them.</summary>
    public const int SilentSampleRate = 1000;

    /// <summary>
    /// A bank with the same ids whose clips are short silences: for a device nobody hears (headless runs, tests, a
    /// machine without sound), where rendering the tunes would only cost start-up time. Every play is still made and
    /// recorded, so the rules that choose the sounds run as they do in the window.
    /// </summary>
    public static SoundBank createSilentBank(IAudioDevice device)
    {
        var bank = new SoundBank(device);
        foreach (var song in Songs.all)
        {
            bank.Add(song.id, silence);
        }

        foreach (var id in SoundEffects.recipes.Keys)
        {
            bank.Add(id, silence);
        }

        return bank;
    }

    /// <summary>The bank the device deserves: real sounds when someone can hear them, silences otherwise.</summary>
    public static SoundBank createBankFor(IAudioDevice device)
    {
        if (!device.IsAvailable)
        {
            return createSilentBank(device);
        }

        var bank = createBank(device);
        bank.PrepareInBackground(musicIds);
        return bank;
    }

    private static AudioClip silence(string id) => new(id, new float[(int)(SilentClipSeconds * SilentSampleRate)], SilentSampleRate);
}
