using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Progress;
using Turfstar.Robots;

namespace Turfstar.Modes;

/// <summary>
/// A normal match: territory on the plain board, the level's target share, the picked scene; a win raises the score
/// in the score's own scene and every match pays its box points.
/// </summary>
public sealed class NormalMode : IMatchMode
{
    public GameMode mode => GameMode.Normal;

    public Func<Controller, RoleData, int, bool, PacManBase> robotFactory { get; } = PacManRobot.create;

    public PacMan createHero(Controller controller, PacMacCam camera) => new(controller, camera);

    public bool playsPickedScene => true;

    public bool heroesMeetEverywhere => false;

    public bool hasRoamingFans => true;

    public GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art) => new(engine, tileRoot, art);

    public GameModeData? modeData(LevelSetting levels) => null;

    public float winPercent(LevelData level, GameModeData? data, float defaultPercent) => level.winPercent;

    public bool playerWins(Controller controller) => controller.playerLeads;

    public int resultScore(Controller controller) => 0;

    public void book(UserDataController userData, MatchResult result)
    {
        if (result.win)
        {
            userData.onWin(result.isCorrect, result.boxNum, result.levelIdx);
        }
        else
        {
            userData.onLose(result.boxNum);
        }
    }
}
