namespace Turfstar.Engine.Audio;

/// <summary>Vibration for tests and machines without any: nothing shakes, but every request is recorded.</summary>
public sealed class RecordingVibration : IVibration
{
    public bool IsAvailable => false;

    /// <summary>Every request, in order.</summary>
    public List<(float Strength, float Seconds)> Requests { get; } = new();

    public void Vibrate(float strength, float seconds) => Requests.Add((strength, seconds));

    public void Update(float unscaledDeltaTime)
    {
    }
}
