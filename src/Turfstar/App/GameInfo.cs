namespace Turfstar.App;

/// <summary>Facts about the game that every layer may quote.</summary>
public static class GameInfo
{
    public const string Title = "Turfstar";
}
