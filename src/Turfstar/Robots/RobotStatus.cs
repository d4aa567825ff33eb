namespace Turfstar.Robots;

/// <summary>The three states of a robot: resting after a loop, looking for a way out, drawing a loop.</summary>
public enum RobotStatus
{
    HALT = 0,
    GO_OUT = 1,
    BUILD = 2,
}
