using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Robots;

namespace Turfstar.Modes;

/// <summary>The Fans mode: a board without traps or counting, where heroes catch the fans in loops; the match's default target.</summary>
public sealed class FansMode : SpecialMode
{
    public override GameMode mode => GameMode.Fans;

    public override bool hasRoamingFans => false;

    public override Func<Controller, RoleData, int, bool, PacManBase> robotFactory { get; } = PacManRobotCatchFans.create;

    public override PacMan createHero(Controller controller, PacMacCam camera) => new PacManCatchFans(controller, camera);

    public override GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art) => new GameMapFans(engine, tileRoot, art);

    public override float winPercent(LevelData level, GameModeData? data, float defaultPercent) => defaultPercent;
}
