namespace Turfstar.Engine.Audio;

/// <summary>
/// Sound for tests and headless runs: no output, but players keep time and every play is recorded,
/// so a test can ask which clips were played and when a looped one stopped.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<RecordingAudioPlayer> _players = new();

    public bool IsAvailable => false;

    /// <summary>The names of the clips played, in order.</summary>
    public List<string> Played { get; } = new();

    public IReadOnlyList<RecordingAudioPlayer> Players => _players;

    public IAudioPlayer CreatePlayer()
    {
        var player = new RecordingAudioPlayer(this);
        _players.Add(player);
        return player;
    }

    public void RegisterClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public void Update(float unscaledDeltaTime)
    {
        foreach (var p in _players)
        {
            p.Advance(unscaledDeltaTime);
        }
    }

    internal void RecordPlay(AudioClip clip) => Played.Add(clip.Name);
}
