using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>The Cake match: heroes eat the cake their loops enclose; whoever has eaten most when time runs out wins.</summary>
public sealed class CakeController : ModeController
{
    public CakeController(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art)
        : base(engine, config, setup, itemRoot, tileRoot, hud, art)
    {
    }

    /// <summary>The starting blocks are eaten already: the ranking and the labels show them from the start.</summary>
    public override void init(PacMacCam camera)
    {
        base.init(camera);
        map.countNum();
    }

    /// <summary>The map's counts of eaten cells changed: leader, ranking and labels follow; a tie goes to the earlier hero.</summary>
    public override void onRefreshPercent(IReadOnlyDictionary<int, int> idAndNums) => refreshLeader(idAndNums, tieKeepsLeader: false);

    /// <summary>Heroes, then the events; the mode has no monsters and no fans.</summary>
    protected override void updateParts()
    {
        for (int i = 0; i < pacMen.Count; i++)
        {
            pacMen[i].onUpdate();
        }

        for (int i = 0; i < gameEvents.Count; i++)
        {
            gameEvents[i].onUpdate();
        }
    }
}
