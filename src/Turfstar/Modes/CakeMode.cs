/*
 * Supplies the hero, robots and map of a Cake match through SpecialMode's overrides, and picks the
 * share needed to win.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Robots;

namespace Turfstar.Modes;

/// <summary>The Cake mode: the whole board is cake to eat, to the mode's own target; no roaming fans.</summary>
public sealed class CakeMode : SpecialMode
{
    public override GameMode mode => GameMode.Cake;

    public override bool hasRoamingFans => false;

    public override Func<Controller, RoleData, int, bool, PacManBase> robotFactory { get; } = PacManRobotCake.create;

    public override PacMan createHero(Controller controller, PacMacCam camera) => new PacManCake(controller, camera);

    public override GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art) => new GameMapCake(engine, tileRoot, art);

    /// <summary>
    /// The level is not consulted: the mode's data decides, and defaultPercent applies only when
    /// that yields null, so a target of 0 in the data is kept.
    /// </summary>
    public override float winPercent(LevelData level, GameModeData? data, float defaultPercent) => data?.winPercent ?? defaultPercent;
}
