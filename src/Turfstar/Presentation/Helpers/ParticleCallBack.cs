namespace Turfstar.Presentation.Helpers;

/// <summary>Relays the end of a particle effect to whoever listens (the Fans mode's arrival, a hero's effects).</summary>
public sealed class ParticleCallBack
{
    public Action? callbackHandler { get; set; }

    /// <summary>Called by the effect when it has stopped.</summary>
    public void onParticleSystemStopped() => callbackHandler?.Invoke();
}
