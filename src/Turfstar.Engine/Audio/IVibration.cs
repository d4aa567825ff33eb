namespace Turfstar.Engine.Audio;

/// <summary>Shakes the player's hand: a phone's vibrator, a gamepad's rumble, or nothing.</summary>
public interface IVibration
{
    /// <summary>False when nothing can vibrate right now (no gamepad connected); calls are then ignored.</summary>
    bool IsAvailable { get; }

    /// <summary>Vibrates at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>, replacing a vibration under way.</summary>
    void Vibrate(float strength, float seconds);

    /// <summary>Called once a frame, so a vibration stops when its time is up.</summary>
    void Update(float unscaledDeltaTime);
}
