namespace Turfstar.Engine.Audio;

/// <summary>
/// Sound for tests and headless runs: no output, but players keep time and every play is recorded,
/// so a test can ask which clips were played and when a looped one stopped. A device that keeps no record (a
/// window without sound, a headless run, the simulator) plays as silently, and its list of plays never grows.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<RecordingAudioPlayer> _players = new();
    private readonly bool _keepsRecord;

    /// <param name="keepsRecord">Whether <see cref="Played"/> lists the plays; false where nothing reads it and runs are long.</param>
    public RecordingAudioDevice(bool keepsRecord = true)
    {
        _keepsRecord = keepsRecord;
    }

    public bool IsAvailable => false;

    /// <summary>The names of the clips played, in order; always empty on a device that keeps no record.</summary>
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

    internal void RecordPlay(AudioClip clip)
    {
        if (_keepsRecord)
        {
            Played.Add(clip.Name);
        }
    }
}
