using Turfstar.Engine.Audio;
using Turfstar.Engine.Platform;

namespace Turfstar.App;

/// <summary>What the platform lends the session: the gamepad's rumble and the system's browser.</summary>
public sealed record SessionDevices(IVibration vibration, IUrlOpener urlOpener)
{
    /// <summary>No rumble and no browser: headless runs and tests, which record what they were asked to do.</summary>
    public static SessionDevices none => new(new RecordingVibration(), new RecordingUrlOpener());
}
