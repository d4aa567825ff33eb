namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>How the window runs: its title, and optionally a frame count to stop after and a screenshot to save then.</summary>
public sealed record WindowSettings(string Title, int? Frames = null, string? ScreenshotPath = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
