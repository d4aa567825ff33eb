using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings.Scene;

/// <summary>How the reward screen shows one kind of reward.</summary>
public sealed class RewardViewValues
{
    /// <summary>An <see cref="ItemType"/>.</summary>
    public int itemType { get; set; }

    public Color4 bgColor { get; set; } = Color4.White;

    public Color4 centerColor { get; set; } = Color4.White;

    /// <summary>Asset id of the reward's display panel.</summary>
    [AssetRef]
    public string? panel { get; set; }
}
