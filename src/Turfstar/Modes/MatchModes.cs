using Turfstar.Match.Config;

namespace Turfstar.Modes;

/// <summary>The mode seam of each <see cref="GameMode"/>.</summary>
public static class MatchModes
{
    public static IMatchMode of(GameMode mode) => mode switch
    {
        GameMode.Cake => new CakeMode(),
        GameMode.Fans => new FansMode(),
        _ => new NormalMode(),
    };
}
