namespace Turfstar.Robots;

/// <summary>What a robot does when it turns while drawing a loop.</summary>
public enum WalkStratage
{
    NoCheck = 0,
    ClosestDir = 1,
    closestGrid = 2,
}
