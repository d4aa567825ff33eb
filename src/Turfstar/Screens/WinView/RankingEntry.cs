using Turfstar.Engine.Graphics;

namespace Turfstar.Screens.WinView;

/// <summary>One hero's line of a mode match's ranking: its fill id, the name the HUD gave it, its result and colour.</summary>
public readonly record struct RankingEntry(int fillId, string name, int value, Color4 teamColor);
