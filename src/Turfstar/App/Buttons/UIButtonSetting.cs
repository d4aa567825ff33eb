using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.App.Buttons;

/// <summary>How a <see cref="UIButton"/> looks pressed: its content node moves to <see cref="downPos"/>.</summary>
public sealed class UIButtonSetting
{
    /// <summary>The node that moves while the button is held.</summary>
    public Node? content { get; set; }

    /// <summary>The content's position while pressed.</summary>
    public Vector2 downPos { get; set; }

    public bool hasSound { get; set; } = true;
}
