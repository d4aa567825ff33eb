namespace Turfstar.Engine.Tweens;

/// <summary>What a tween drives. Targets are set through a switch rather than delegates so starting a tween allocates nothing.</summary>
public enum TweenProperty
{
    /// <summary>A plain value reported to the update callback only.</summary>
    Value,
    PositionX,
    PositionY,
    Position,
    Scale,
    Rotation,
    Color,
    Alpha,
    CameraSize,
}
