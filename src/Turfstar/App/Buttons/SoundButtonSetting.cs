using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Buttons;

/// <summary>The second graphic a <see cref="SoundButtonDouble"/> paints, and its two colours.</summary>
public sealed class SoundButtonSetting
{
    public Drawable? targetGraphic { get; set; }

    public Color4 normalColor { get; set; } = Color4.White;

    public Color4 pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
}
