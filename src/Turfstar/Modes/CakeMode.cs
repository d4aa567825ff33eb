using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>The Cake mode: the whole board is cake to eat, to the mode's own target; no roaming fans.</summary>
public sealed class CakeMode : SpecialMode
{
    public override GameMode mode => GameMode.Cake;

    public override bool hasRoamingFans => false;

    public override GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art) => new GameMapCake(engine, tileRoot, art);

    public override float winPercent(LevelData level, GameModeData? data, float defaultPercent) => data?.winPercent ?? defaultPercent;
}
