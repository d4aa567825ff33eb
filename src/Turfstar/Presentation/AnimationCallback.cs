namespace Turfstar.Presentation;

/// <summary>
/// Relays the moments of an animation to whoever listens: its end (<see cref="onComplete"/>) and its hit frame
/// (<see cref="onAttack"/>).
/// </summary>
public sealed class AnimationCallback
{
    public Action? callbackHandler { get; set; }

    public Action? attackHandler { get; set; }

    /// <summary>Called by the animation when it has ended.</summary>
    public void onComplete() => callbackHandler?.Invoke();

    /// <summary>Called by the animation at its hit frame.</summary>
    public void onAttack() => attackHandler?.Invoke();
}
