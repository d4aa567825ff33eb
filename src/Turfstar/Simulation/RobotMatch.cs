using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Presentation;

namespace Turfstar.Simulation;

/// <summary>
/// One robot-only match played headless by the game's own controller at fixed 1/60 s frames, from its seed to
/// the end set by the rules: a leader's win count-down or the end of the crazy phase, or the clock of a Cake or Fans match.
/// </summary>
public sealed class RobotMatch
{
    /// <summary>Allocations are measured from this frame on: the first second builds pools and warms the runtime.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>A match that somehow never ends is cut off after this long, simulated seconds.</summary>
    public const float MaxSeconds = 1200f;

    /// <summary>The match's calendar; nothing in a match depends on it.</summary>
    private static readonly DateTime MatchDate = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SimResult result;
    private readonly HeadlessHost host;
    private int startFrame;

    /// <summary>The map's counts as the goal was last checked against them.</summary>
    private int checkedCounts = -1;

    /// <summary>
    /// Builds the match. The level overrides of <paramref name="setup"/> (number of heroes, map size) are written into
    /// <paramref name="config"/>'s levels, so a configuration given to matches with different overrides must be fresh.
    /// </summary>
    public RobotMatch(GameConfig config, SimSetup setup, string? assetsRoot = null)
    {
        new LevelOverrides(setup.heroes, setup.width, setup.height).apply(config.dataModule);
        var roles = config.roleSetting.roles;
        int playerRole = roles.Count > 0 ? new RandomService(setup.seed).Range(0, roles.Count) : 0;
        string assets = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "turfstar-sim"), assets);
        var engine = new EngineContext(data, new Preferences(), new ManualWallClock(MatchDate), new RecordingAudioDevice(keepsRecord: false), setup.seed);
        this.engine = engine;
        var matchSetup = new MatchSetup(setup.score, playerRole, 0, -1, setup.mode, "Robot");
        controller = build(engine, config, matchSetup, setup.player == SimPlayer.Robot);
        host = new HeadlessHost(engine) { DeliversPointerEvents = false };
        var driver = new Node("MatchDriver");
        driver.AddComponent(new MatchDriver(controller));
        engine.Scenes.DontDestroyOnLoad(driver);
        int heroes = controller.pacMen.Count;
        result = new SimResult
        {
            seed = setup.seed,
            score = setup.score,
            width = controller.map.width,
            height = controller.map.height,
            heroes = heroes,
            shares = new float[heroes],
            skills = new int[heroes],
        };
        for (int i = 0; i < heroes; i++)
        {
            result.skills[i] = controller.pacMen[i].myRoleData?.roleSkill ?? 0;
            controller.pacMen[i].died += countDeath;
        }

        if (setup.mode == GameMode.Normal)
        {
            showStartingShares();
        }
        else
        {
            result.scores = new int[heroes];
        }
    }

    public Controller controller { get; }

    /// <summary>Deaths of the heroes of a Cake or Fans match, whose robots are not the simulator's own.</summary>
    private int modeDeaths;

    private void countDeath(PacManBase man, PacManBase.DeadReason reason)
    {
        if (man is not SimRobot)
        {
            modeDeaths++;
        }
    }

    /// <summary>
    /// Labels and crowns show the starting shares at once, as the first capture would: the labels' text line is made
    /// on its thread's first share, which would otherwise fall in the middle of play when the first capture comes late
    /// (an idle player's match).
    /// </summary>
    private void showStartingShares()
    {
        var map = controller.map;
        float cellShare = 1f / (map.width * map.height);
        for (int i = 0; i < controller.pacMen.Count; i++)
        {
            var man = controller.pacMen[i];
            int owned = 0;
            for (int x = 0; x < map.width; x++)
            {
                for (int y = 0; y < map.height; y++)
                {
                    owned += map.isTileEmpty(x, y, man.fillID) ? 0 : 1;
                }
            }

            man.refreshHead(owned * cellShare);
            man.setCrown(false);
        }
    }

    public EngineContext engine { get; }

    /// <summary>The match is over: it was started and the rules have stopped it, or it ran out of time.</summary>
    public bool ended { get; private set; }

    /// <summary>Seconds since the start.</summary>
    public float time { get; private set; }

    public void startGame()
    {
        controller.startGame();
        startFrame = (int)engine.Clock.FrameCount;
    }

    /// <summary>
    /// One fixed frame of the engine's own frame loop, the window's. The match's nodes hang on no scene: nothing of
    /// them is interface or a behaviour, so the engine has only the driver to walk.
    /// </summary>
    public void frame()
    {
        host.RunFrame(Clock.FixedStep);
        time = (float)((engine.Clock.FrameCount - startFrame) * Clock.FixedStep);
        // The shares change only when the map counts again: between counts the answer stays what it was.
        if (result.firstGoalSeconds == null && controller.map.countsVersion != checkedCounts)
        {
            checkedCounts = controller.map.countsVersion;
            if (rivalPassedGoal())
            {
                result.firstGoalSeconds = time;
            }
        }

        if (!controller.hasStarted || time >= MaxSeconds)
        {
            ended = true;
        }
    }

    /// <summary>A hero other than the player's slot holds more than the goal, the share a win count-down starts from.</summary>
    private bool rivalPassedGoal()
    {
        var map = controller.map;
        int amount = map.width * map.height;
        for (int i = 1; i < controller.pacMen.Count; i++)
        {
            if ((float)map.countOf(controller.pacMen[i].fillID) / amount > controller.winPercent)
            {
                return true;
            }
        }

        return false;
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

    /// <summary>
    /// The game's own controller, heroes, monsters and fans, with every slot played by a robot (or the player's by its
    /// own hero that nobody steers), a silent display and a camera that draws nothing.
    /// </summary>
    private static Controller build(EngineContext engine, GameConfig config, MatchSetup setup, bool robotPlayer)
    {
        var root = new Node("Match");
        var camera = root.AddChild(new Node("MainCamera")).AddComponent<Camera>();
        var world = root.AddChild(new Node("World"));
        var tileRoot = world.AddChild(new Node("Tiles"));
        var itemRoot = world.AddChild(new Node("Items"));
        var art = new MatchArt(engine, config.dataModule.gridAndTails, painted: false);
        var controller = MatchControllers.create(engine, config, setup, itemRoot, tileRoot, new SimHud(), art);
        controller.robotPlayer = robotPlayer;
        if (setup.mode == GameMode.Normal)
        {
            controller.robotFactory = SimRobot.make;
            controller.walkerController = new WalkerField(controller);
            controller.fansController = new FansField(controller);
        }
        else
        {
            // The modes' own robots; no monsters and no roaming fans.
            controller.robotFactory = controller.matchMode.robotFactory;
        }

        controller.init(new PacMacCam(engine, camera, null));

        // Nobody at the controls casts nothing either: a skill could carry the hero out of its block.
        controller.hero?.setAutoSkill(false);
        return controller;
    }

    /// <summary>The match's figures so far: the result once <see cref="ended"/> holds.</summary>
    public SimResult finish()
    {
        result.seconds = time;
        result.captures = 0;
        result.deaths = 0;
        result.endedBy = result.scores != null ? "time" : controller.isCrazy ? "crazy" : "win";
        result.winnerFillId = controller.winnerId;
        int amount = controller.map.width * controller.map.height;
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
            else if (man is Robots.PacManRobotCircle circle)
            {
                result.captures += circle.loopsClosed;
            }

            if (result.scores != null)
            {
                result.scores[i] = controller.scores.GetValueOrDefault(man.fillID);
            }
        }

        if (result.scores != null)
        {
            result.deaths = modeDeaths;
        }

        return result;
    }
}
