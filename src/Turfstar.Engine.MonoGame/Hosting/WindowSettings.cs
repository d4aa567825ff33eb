namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>
/// How the window runs: its title, and optionally a frame count to stop after, a screenshot to save then, and the
/// frame from which to count the bytes the frames allocate (logged when the window closes), and a file for each
/// frame's times. An unthrottled window runs its fixed steps back to back, as fast as the machine allows, and draws only
/// the frames asked to be saved: for scripted runs nobody watches, such as the screenshot gallery.
/// </summary>
public sealed record WindowSettings(string Title, int? Frames = null, string? ScreenshotPath = null, int? LogAllocationsFrom = null, string? FrameTimesPath = null, bool Unthrottled = false)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
