/*
 * Chooses the controller of a match from setup.mode: Cake and Fans get controllers of their own,
 * and any other value falls through to the plain Controller, so a new mode runs as a normal match
 * until it has an arm here.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>The controller of a match's mode: the Cake and Fans matches run on their own.</summary>
public static class MatchControllers
{
    public static Controller create(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art) =>
        setup.mode switch
        {
            GameMode.Cake => new CakeController(engine, config, setup, itemRoot, tileRoot, hud, art),
            GameMode.Fans => new CatchFansController(engine, config, setup, itemRoot, tileRoot, hud, art),
            _ => new Controller(engine, config, setup, itemRoot, tileRoot, hud, art),
        };
}
