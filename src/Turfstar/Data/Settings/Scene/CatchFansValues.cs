using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings.Scene;

/// <summary>Values of the Fans mode's match scene.</summary>
public sealed class CatchFansValues
{
    /// <summary>Most fan kinds in one match.</summary>
    public int maxFansKind { get; set; } = 1;

    /// <summary>Halo colour of a caught fan, by catcher hero id − 1.</summary>
    public List<Color4> catchFansColors { get; set; } = [];

    public Color4 catchFansModeColor { get; set; } = Color4.White;
}
