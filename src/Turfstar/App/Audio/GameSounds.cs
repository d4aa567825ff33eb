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
}
