namespace Turfstar.Tutorial;

/// <summary>Where the player's hero is in the guided first match: waiting for a direction, or walking a leg.</summary>
public enum GuideStep
{
    None = 0,
    FirstRight = 1,
    FirstRightMoving = 2,
    FirstDown = 3,
    FirstDownMoving = 4,
    FirstLeft = 5,
    FirstLeftMoving = 6,
    FirstUp = 7,
    FirstUpMoving = 8,
    SecondRight = 9,
    SecondRightMoving = 10,
    SecondDown = 11,
    SecondDownMoving = 12,
    SecondLeft = 13,
    SecondLeftMoving = 14,
    Complete = 15,
}
