namespace Turfstar.Match.Config;

/// <summary>The kind of match; the special modes each have a <see cref="GameModeData"/> record.</summary>
public enum GameMode
{
    Normal = 0,
    Cake = 1,
    Fans = 2,
}
