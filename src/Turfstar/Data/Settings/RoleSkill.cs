namespace Turfstar.Data.Settings;

/// <summary>A hero's active skill; roles store it as a plain integer. Values from 8 on have no behaviour.</summary>
public enum RoleSkill
{
    RASH = 1,
    BOUNCING_BALL = 2,
    SPEED_UP = 3,
    UNBREAKABLE = 4,
    PAUSE = 5,
    GENERATE_NOW = 6,
    EAT = 7,
    CROSS_BOMB = 8,
    AROUND_BOMB = 9,
    BALL = 10,
    BOMBER = 11,
}
