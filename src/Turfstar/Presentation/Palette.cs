using Turfstar.Engine.Graphics;

namespace Turfstar.Presentation;

/// <summary>The colours the game's painted pieces share: the dark outline ink and the highlight gold.</summary>
public static class Palette
{
    public static readonly Color4 Ink = Color4.FromHex("#23304A");

    public static readonly Color4 Gold = Color4.FromHex("#FFC93C");
}
