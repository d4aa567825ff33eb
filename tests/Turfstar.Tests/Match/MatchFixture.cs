using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Tests.Config;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.Match;

/// <summary>
/// A match in the headless host with the shipped configuration on a fixed 30 × 18 map without robots or traps
/// (unless the test's edit says otherwise), a fixed seed and 1/60 s frames.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    public const int MapWidth = 30;
    public const int MapHeight = 18;

    private readonly TempFolder _folder = new();

    public MatchFixture(Action<GameConfig>? edit = null, MatchSetup? setup = null, int seed = 1, bool start = true, IReadOnlyDictionary<string, int>? preferences = null,
        Func<EngineContext, DataManager>? texts = null)
    {
        var data = new DataFolder(_folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        Engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new RecordingAudioDevice(), seed);
        Config = ShippedConfig.load();
        foreach (var level in Config.dataModule.levelSettings)
        {
            level.mapSize = [new IntPair(MapWidth, MapHeight)];
            level.mapNum = 1;
            level.trapNum = 0;
            level.aInum = 0;
        }

        foreach (var mode in Config.dataModule.gameModes)
        {
            mode.mapSize = [new IntPair(MapWidth, MapHeight)];
            mode.aiNum = 0;
        }

        edit?.Invoke(Config);

        // The player's skill would cast itself and strike the heroes these rule tests place; a test may turn it on.
        Engine.Preferences.SetInt(PacMan.AutoSkillKey, 0);
        foreach (var (key, value) in preferences ?? new Dictionary<string, int>())
        {
            Engine.Preferences.SetInt(key, value);
        }

        Host = new HeadlessHost(Engine);
        var s = setup ?? MatchSetup.newPlayer;
        Engine.Scenes.Register(GameScene.SceneName, () => new GameScene(s, Config, texts?.Invoke(Engine)));
        Engine.Scenes.LoadScene(GameScene.SceneName);
        Host.Run(1);
        Scene = (GameScene)Engine.Scenes.ActiveScene!;
        if (start)
        {
            runUntil(() => Controller.hasStarted, 600);
        }
    }

    public EngineContext Engine { get; }

    public GameConfig Config { get; }

    public HeadlessHost Host { get; }

    public GameScene Scene { get; }

    public Controller Controller => Scene.controller;

    public PacMan Hero => Controller.hero!;

    public GameMap Map => Controller.map;

    /// <summary>The look bound to <paramref name="man"/> in the window's match.</summary>
    public HeroView viewOf(PacManBase man) => Scene.view.of(man)!;

    public HeroView HeroView => viewOf(Hero);

    public void frames(int n) => Host.Run(n);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="max"/> frames.</summary>
    public void runUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (done())
            {
                return;
            }

            Host.Run(1);
        }

        Assert.True(done(), $"the condition did not hold within {max} frames");
    }

    /// <summary>
    /// Moves the player's hero to <paramref name="at"/> with a fresh territory of <paramref name="territory"/>
    /// (its old starting block is given up).
    /// </summary>
    public void placeHero(Cell at, IEnumerable<Cell> territory)
    {
        var cells = new List<Cell>();
        for (int x = 0; x < MatchFixture.MapWidth; x++)
        {
            for (int y = 0; y < MatchFixture.MapHeight; y++)
            {
                if (!Map.isTileEmpty(x, y, Hero.fillID))
                {
                    cells.Add(new Cell(x, y));
                }
            }
        }

        Map.fillGrids(0, cells, 0);
        Hero.init(at);
        Map.fillGrids(Hero.fillID, territory.ToList(), Hero.id);
        Map.countNum();
    }

    /// <summary>Presses an on-screen arrow button for one frame and lets it go.</summary>
    public void tap(OrderKey key)
    {
        Hero.buttons[key].press();
        frames(1);
        Hero.buttons[key].release();
        frames(1);
    }

    /// <summary>
    /// Walks the player's hero by arrow-button taps, one direction per step: each tap is given while the step
    /// before it is under way, so it is queued for the next step.
    /// </summary>
    public void walk(params OrderKey[] steps) => walk(true, steps);

    /// <summary>As <see cref="walk(OrderKey[])"/>; with <paramref name="settle"/> clear it returns once the last step has begun.</summary>
    public void walk(bool settle, params OrderKey[] steps)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            var before = Hero.nextLoc;
            bool started = Hero.moveTween.IsActive;
            tap(steps[i]);
            if (i == 0 && !started)
            {
                continue;
            }

            runUntil(() => Hero.nextLoc != before || !Hero.isAlive, 120);
        }

        if (settle)
        {
            runUntil(() => !Hero.moveTween.IsActive, 240);
        }
    }

    public static IEnumerable<Cell> row(int y, int x0, int x1)
    {
        for (int x = x0; x <= x1; x++)
        {
            yield return new Cell(x, y);
        }
    }

    public void Dispose()
    {
        _folder.Dispose();
    }
}
