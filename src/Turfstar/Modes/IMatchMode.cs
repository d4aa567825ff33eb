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
/// What sets a Normal, Cake or Fans match apart, chosen once when the match is set up: the board, the robots, the
/// record the match is read from, who meets whom, the win rule and how progress books the result.
/// </summary>
public interface IMatchMode
{
    GameMode mode { get; }

    /// <summary>The board of this mode.</summary>
    GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art);

    /// <summary>Makes the player's hero of this mode, framed by <paramref name="camera"/>.</summary>
    PacMan createHero(Controller controller, PacMacCam camera);

    /// <summary>Makes a computer hero of this mode from its role, level and whether it casts by itself.</summary>
    Func<Controller, RoleData, int, bool, PacManBase> robotFactory { get; }

    /// <summary>Whether the match plays the scene picked on the world map; otherwise the score's own scene.</summary>
    bool playsPickedScene { get; }

    /// <summary>The mode's own record (map sizes, heroes, target), none when the level decides.</summary>
    GameModeData? modeData(LevelSetting levels);

    /// <summary>The share that wins, from the level, the mode's record or the match's default.</summary>
    float winPercent(LevelData level, GameModeData? data, float defaultPercent);

    /// <summary>Whether heroes strike each other's heads and tails inside their own territory too.</summary>
    bool heroesMeetEverywhere { get; }

    /// <summary>Whether roaming fans join the match as the heroes capture.</summary>
    bool hasRoamingFans { get; }

    /// <summary>Whether the player has won once the match has been stopped.</summary>
    bool playerWins(Controller controller);

    /// <summary>The player's score in this mode, which progress keeps as the mode's record.</summary>
    int resultScore(Controller controller);

    /// <summary>Hands a finished match to the player's progress.</summary>
    void book(UserDataController userData, MatchResult result);
}
