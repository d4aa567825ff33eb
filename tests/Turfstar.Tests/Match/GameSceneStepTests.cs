using System.Globalization;
using Turfstar.Data.Settings;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Testing;

namespace Turfstar.Tests.Match;

/// <summary>
/// The match scene played through its real input, headless with a fixed seed (set TURFSTAR_WATCH=1 to watch it in
/// the window).
/// </summary>
public sealed class GameSceneStepTests
{
    /// <summary>How far the hero goes out before turning, in cells.</summary>
    private const int CellsOut = 3;

    /// <summary>One cell across is still over the hero's 2 × 2 starting block, so heading back down comes home.</summary>
    private const int CellsAcross = 1;

    [Fact]
    public void The_player_steers_out_and_home_with_the_arrow_keys_and_the_hud_shows_the_bigger_share()
    {
        using var t = new SceneTest(seed: 1);
        registerMatch(t.Engine);
        GameScene scene() => (GameScene)t.Engine.Scenes.ActiveScene!;
        Controller controller() => scene().controller;
        PacMan hero() => controller().hero!;
        var start = default(Cell);
        int startCells = 0;

        t.AddLoadScene("load the match from a fresh data folder", GameScene.SceneName);
        t.AddAssert("the count-in is on and the match has not started", () => !controller().hasStarted);
        t.AddUntilStep("the count-in ends and the match starts", () => controller().hasStarted);
        t.AddStep("note where the hero and its share start", () =>
        {
            start = hero().nextLoc;
            startCells = controller().map.countOf(hero().fillID);
        });
        t.AddAssert("the hero's starting block reaches a cell to its right",
            () => !controller().map.isTileEmpty(start.x + CellsAcross, start.y, hero().fillID));
        t.AddKeyPress("press Up to steer the hero out", Key.Up);
        t.AddUntilStep($"the hero is {CellsOut} cells up", () => hero().nextLoc.y >= start.y + CellsOut);
        t.AddKeyPress("press Right", Key.Right);
        t.AddUntilStep($"the hero is {CellsAcross} cells across", () => hero().nextLoc.x >= start.x + CellsAcross);
        t.AddKeyPress("press Down to bring the hero home", Key.Down);
        t.AddUntilStep("the player's share rises above its start", () => controller().map.countOf(hero().fillID) > startCells);
        t.AddAssert("the hero is alive", () => hero().isAlive);
        t.AddAssert("the HUD's share line shows the player's new share",
            () => $"{MatchSetup.newPlayer.playerName}</color> {sharePercent(controller().map, hero().fillID)}%",
            () => playerEntry(scene().hud.shareText));
        t.Run();
    }

    /// <summary>
    /// The one place the test builds the match scene: a new player's Normal match with the shipped configuration,
    /// with no application around it.
    /// </summary>
    private static void registerMatch(EngineContext engine) =>
        engine.Scenes.Register(GameScene.SceneName, () => new GameScene(MatchSetup.newPlayer, GameConfig.load(engine.DataFolder)));

    /// <summary>The share a hero's cells are of its whole map, to one decimal, halves rounded up.</summary>
    private static string sharePercent(GameMap map, int fillId) =>
        Math.Round(map.countOf(fillId) * 100.0 / (map.width * map.height), 1, MidpointRounding.AwayFromZero).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The player's entry, the first on the line: its name up to its share's per-cent sign.</summary>
    private static string playerEntry(string line)
    {
        int nameStart = line.IndexOf('>') + 1;
        int end = line.IndexOf('%');
        return nameStart > 0 && end > nameStart ? line[nameStart..(end + 1)] : line;
    }
}
