namespace Turfstar.Engine.Platform;

/// <summary>
/// Whether the game wants its window full screen. The game sets it (from a stored choice, from its settings); the
/// window, when there is one, follows it at the start of its next frame and reports back a switch made with its
/// own keys. Without a window it only holds the choice.
/// </summary>
public sealed class WindowMode
{
    public bool FullScreen { get; set; }
}
