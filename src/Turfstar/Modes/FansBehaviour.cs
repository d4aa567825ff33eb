namespace Turfstar.Modes;

/// <summary>What a fan does each frame besides moving.</summary>
public abstract class FansBehaviour
{
    protected FansBehaviour(Fans fan) => this.fan = fan;

    protected Fans fan { get; }

    /// <summary>The fan walks this frame.</summary>
    public abstract bool isMoving { get; }

    public abstract void onUpdate(float deltaTime);
}
