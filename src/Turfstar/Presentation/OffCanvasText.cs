using System.Numerics;

namespace Turfstar.Presentation;

/// <summary>
/// Where texts a match may show later (a knock-out line, the result, a Chinese hero's name taking the lead) are laid
/// out ahead, and for how long: below the canvas, for the match's first frames, so the renderer makes their glyphs
/// as the match opens and none in the middle of it. Each further frame they stay would only lay them out again.
/// </summary>
public static class OffCanvasText
{
    /// <summary>Far enough below the canvas that the texts are never on screen.</summary>
    public static readonly Vector2 Position = new(0, -100_000);

    /// <summary>How long they stay laid out: the renderer meets them in its first few frames.</summary>
    public const float Seconds = 0.1f;
}
