namespace Turfstar.Hud;

/// <summary>When the on-screen arrows show, as stored under "cacheArrowButtons".</summary>
public enum ArrowPadMode
{
    /// <summary>Shown while the player steers with the mouse or a finger, faded out once keys or a gamepad steer.</summary>
    Auto = 0,

    Always = 1,

    Never = 2,
}
