using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Simulation;

/// <summary>
/// One robot-only normal match played headless by the game's own controller at fixed 1/60 s frames, from its seed to
/// the end set by the rules: a leader's win count-down or the end of the crazy phase.
/// </summary>
public sealed class RobotMatch
{
    /// <summary>Allocations are measured from this frame on: the first second builds pools and warms the runtime.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>A match that somehow never ends is cut off after this long, simulated seconds.</summary>
    public const float MaxSeconds = 1200f;

    /// <summary>The match's calendar; nothing in a match depends on it.</summary>
    private static readonly DateTime MatchDate = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost host;
    private readonly SimResult result;
    private int startFrame;

    /// <summary>
    /// Builds the match. The level overrides of <paramref name="setup"/> (number of heroes, map size) are written into
    /// <paramref name="config"/>'s levels, so a configuration given to matches with different overrides must be fresh.
    /// </summary>
    public RobotMatch(GameConfig config, SimSetup setup, string? assetsRoot = null)
    {
        applyOverrides(config, setup);
        var roles = config.roleSetting.roles;
        int playerRole = roles.Count > 0 ? new RandomService(setup.seed).Range(0, roles.Count) : 0;
        string assets = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "turfstar-sim"), assets);
        var engine = new EngineContext(data, new Preferences(), new ManualWallClock(MatchDate), new RecordingAudioDevice(), setup.seed);
        host = new HeadlessHost(engine);
        var matchSetup = new MatchSetup(setup.score, playerRole, 0, -1, GameMode.Normal, "Robot");
        var scene = new SimScene(config, matchSetup);
        engine.Scenes.Register(SimScene.SceneName, () => scene);
        engine.Scenes.LoadScene(SimScene.SceneName);
        host.Run(1);
        controller = scene.controller;
        int heroes = controller.pacMen.Count;
        result = new SimResult
        {
            seed = setup.seed,
            width = GameMap.width,
            height = GameMap.height,
            heroes = heroes,
            shares = new float[heroes],
            skills = new int[heroes],
        };
        for (int i = 0; i < heroes; i++)
        {
            result.skills[i] = controller.pacMen[i].myRoleData?.roleSkill ?? 0;
        }
    }

    public Controller controller { get; }

    public EngineContext engine => host.Engine;

    /// <summary>The match is over: it was started and the rules have stopped it, or it ran out of time.</summary>
    public bool ended { get; private set; }

    /// <summary>Seconds since the start.</summary>
    public float time { get; private set; }

    public void startGame()
    {
        controller.startGame();
        startFrame = (int)engine.Clock.FrameCount;
    }

    /// <summary>One fixed frame; the match ends when the rules stop it.</summary>
    public void frame()
    {
        host.Run(1);
        time = (float)((engine.Clock.FrameCount - startFrame) * Clock.FixedStep);
        if (!controller.hasStarted || time >= MaxSeconds)
        {
            ended = true;
        }
    }

    /// <summary>Plays the match to its end; <paramref name="allocatedBytes"/> measures the frames after the first second.</summary>
    public SimResult run(Func<long>? allocatedBytes = null)
    {
        startGame();
        long startBytes = 0;
        long frames = 0;
        long measuredFrom = -1;
        while (!ended)
        {
            frame();
            frames++;
            if (frames == WarmUpFrames && allocatedBytes != null)
            {
                startBytes = allocatedBytes();
                measuredFrom = frames;
            }
        }

        if (allocatedBytes != null && measuredFrom > 0)
        {
            result.measuredFrames = frames - measuredFrom;
            result.measuredBytes = allocatedBytes() - startBytes;
        }

        return finish();
    }

    private SimResult finish()
    {
        result.seconds = time;
        result.endedBy = controller.isCrazy ? "crazy" : "win";
        result.winnerFillId = controller.winnerId;
        int amount = GameMap.width * GameMap.height;
        var counts = controller.map.idAndNums;
        for (int i = 0; i < controller.pacMen.Count; i++)
        {
            var man = controller.pacMen[i];
            result.shares[i] = (float)counts.GetValueOrDefault(man.fillID) / amount;
            if (man is SimRobot robot)
            {
                result.captures += robot.captures;
                result.deaths += robot.deaths;
            }
        }

        return result;
    }

    private static void applyOverrides(GameConfig config, SimSetup setup)
    {
        foreach (var level in config.dataModule.levelSettings)
        {
            if (setup.heroes > 0)
            {
                level.aInum = setup.heroes - 1;
            }

            if (setup.width > 0 && setup.height > 0)
            {
                level.mapSize = [new IntPair(setup.width, setup.height)];
                level.mapNum = 1;
            }
        }
    }
}
