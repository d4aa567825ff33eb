namespace Turfstar.Data.Settings;

/// <summary>What a reward, a price or a milestone is paid in; records store the value as a plain integer.</summary>
public enum ItemType
{
    None = 0,
    Gold = 1,
    Diamond = 2,

    /// <summary>Advertisement coupons.</summary>
    ADTicket = 3,
    Fans = 4,
    Hero = 5,
    WinBox = 6,
    NewWorld = 7,
    SevenReward = 8,
    NewEvent = 9,
    StarRoad = 10,
    FansCoin = 11,
    Cash = 99,
}
