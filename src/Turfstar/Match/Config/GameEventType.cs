namespace Turfstar.Match.Config;

/// <summary>The kind of a timed match event; levels use the first two, the Cake mode the last two.</summary>
public enum GameEventType
{
    FireRain = 1,
    Shark = 2,
    pan = 3,
    fork = 4,
}
