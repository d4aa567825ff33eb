namespace Turfstar.Heroes;

/// <summary>The poses a hero's rules ask its figure to take.</summary>
public static class HeroPose
{
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string Sleep = "Sleep";
    public const string Tired = "Tired";
    public const string Attack = "Attack";
}
