using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>The Fans mode: a board without traps or counting, where heroes chase the fans; the match's default target.</summary>
public sealed class FansMode : SpecialMode
{
    public override GameMode mode => GameMode.Fans;

    public override bool hasRoamingFans => true;

    public override GameMap createMap(EngineContext engine, Node tileRoot, MatchArt art) => new GameMapFans(engine, tileRoot, art);

    public override float winPercent(LevelData level, GameModeData? data, float defaultPercent) => defaultPercent;
}
