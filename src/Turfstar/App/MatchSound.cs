using Turfstar.App.Audio;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.App;

/// <summary>
/// The sound of one match, on the match scene's root: the controller's cues become effects, the scene's (or the
/// mode's) music starts with the match, speeds up in the crazy phase and fades out at the end.
/// </summary>
public sealed class MatchSound : Behaviour
{
    public const float MusicFadeSeconds = 0.5f;

    /// <summary>The music's speed in the crazy phase.</summary>
    public const float CrazySpeed = 1.2f;

    /// <summary>The warnings and strikes of the timed events, made when a match with events starts.</summary>
    public static IReadOnlyList<string> eventSounds { get; } = [SoundIds.FireWarning, SoundIds.FireExplode, SoundIds.SharkWarning, SoundIds.SharkBite, SoundIds.Pan];

    private readonly GameScene scene;
    private readonly AudioController audio;
    private readonly GameConfig config;
    /// <summary>
    /// The looping warnings playing now, by the event unit that started them; with room from the start for as many
    /// as there are players made ahead, so the first warning of a match grows no table.
    /// </summary>
    private readonly Dictionary<object, SoundPlayer> loops = new(AudioController.PreparedPlayers);
    private bool spedUp;
    private bool over;

    public MatchSound(GameScene scene, AudioController audio, GameConfig config)
    {
        this.scene = scene;
        this.audio = audio;
        this.config = config;
        scene.ended += _ => stop();
    }

    /// <summary>The music of the match: its mode's for Cake and Fans, else its scene's.</summary>
    public string? musicId
    {
        get
        {
            var controller = scene.controller;
            string? modeMusic = controller.curMode == GameMode.Normal ? null : config.dataModule.getModeData(controller.curMode)?.music;
            return string.IsNullOrEmpty(modeMusic) ? controller.sceneData?.bgMusic : modeMusic;
        }
    }

    protected override void Start()
    {
        scene.controller.soundPlayed += id => audio.play(id);
        if (scene.controller.gameEvents.Count > 0)
        {
            audio.prepare(eventSounds);
        }

        audio.prepare(skillSounds());

        scene.controller.loopSoundStarted += startLoop;
        scene.controller.loopSoundStopped += stopLoop;
        audio.playBg(musicId, MusicFadeSeconds, true);
    }

    protected override void Update()
    {
        if (!spedUp && !over && scene.controller.isCrazy)
        {
            spedUp = true;
            audio.changeBgSpeed(CrazySpeed);
        }
    }

    /// <summary>The skill sounds of the match's heroes and the ball's knocks, made now rather than at the first cast.</summary>
    private List<string> skillSounds()
    {
        var ids = new List<string> { SoundIds.Collision, SoundIds.Collision2 };
        foreach (var man in scene.controller.pacMen)
        {
            string? id = man.myRoleData?.audio;
            if (!string.IsNullOrEmpty(id) && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    private void startLoop(object owner, string id)
    {
        stopLoop(owner);
        var player = audio.customPlay(id);
        if (player != null)
        {
            player.loop = true;
            loops[owner] = player;
        }
    }

    private void stopLoop(object owner)
    {
        if (loops.Remove(owner, out var player))
        {
            audio.stop(player);
        }
    }

    private void stop()
    {
        // A match left from the pause menu never stops its events: their warnings end here.
        foreach (var player in loops.Values)
        {
            audio.stop(player);
        }

        loops.Clear();
        over = true;
        audio.stopBg(MusicFadeSeconds);
    }
}
