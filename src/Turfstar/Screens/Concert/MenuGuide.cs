namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's guides. The first three hold the hub behind the guide's overlay and are handed on to the stage screen
/// (their numbers are the stage screen's guide type); the others point at one button while the hub stays usable.
/// </summary>
public enum MenuGuide
{
    None = 0,
    FirstShow = 1,
    StageUpgrade = 2,
    Skin = 3,
    StarRoad = 4,
    NewEvent = 5,
    NewFan = 6,
}
