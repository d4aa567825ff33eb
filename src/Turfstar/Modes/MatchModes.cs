using Turfstar.Match.Config;

namespace Turfstar.Modes;

/// <summary>The mode seam of each <see cref="GameMode"/>.</summary>
public static class MatchModes
{
    /// <summary>The modes by the names the command line takes.</summary>
    public const string Names = "normal, cake and fans";

    public static bool tryParse(string name, out GameMode mode)
    {
        mode = name switch
        {
            "cake" => GameMode.Cake,
            "fans" => GameMode.Fans,
            _ => GameMode.Normal,
        };
        return name is "normal" or "cake" or "fans";
    }

    public static IMatchMode of(GameMode mode) => mode switch
    {
        GameMode.Cake => new CakeMode(),
        GameMode.Fans => new FansMode(),
        _ => new NormalMode(),
    };
}
