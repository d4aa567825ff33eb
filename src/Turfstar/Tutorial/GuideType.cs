/*
 * Keys the menu guides' progress records; GuideProcessController's constructor creates the one for
 * Show.
 */
namespace Turfstar.Tutorial;

public enum GuideType
{
    Show = 0,
    Stage = 1,
    Hero = 2,
    Fans = 3,
}
