using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Progress;

namespace Turfstar.Modes;

/// <summary>
/// What the two daily modes share: the mode's own record sets the board and the heroes, the score's scene is played,
/// heroes meet inside territory too, and the result pays fans coins on a win and keeps the player's score as the
/// mode's record either way.
/// </summary>
public abstract class SpecialMode : IMatchMode
{
    public abstract GameMode mode { get; }

    public abstract Func<Controller, RoleData, int, bool, PacManBase> robotFactory { get; }

    public abstract PacMan createHero(Controller controller, PacMacCam camera);

    public bool playsPickedScene => false;

    public bool heroesMeetEverywhere => true;

    public abstract bool hasRoamingFans { get; }

    public abstract GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art);

    public GameModeData? modeData(LevelSetting levels) => levels.getModeData(mode);

    public abstract float winPercent(LevelData level, GameModeData? data, float defaultPercent);

    public bool playerWins(Controller controller) => controller.playerLeads;

    /// <summary>The player's result at the end: cake eaten, or the fans' points.</summary>
    public int resultScore(Controller controller) =>
        controller.hero == null ? 0 : controller.scores.GetValueOrDefault(controller.hero.fillID);

    public void book(UserDataController userData, MatchResult result)
    {
        if (result.win)
        {
            userData.onModeWin(mode, result.modeScore);
        }
        else
        {
            userData.onModeLose(mode, result.modeScore);
        }
    }
}
