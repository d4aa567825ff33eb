using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Screens;

/// <summary>
/// A screen that opens over another: the screen below stays on show behind a dimmed backdrop, which also takes
/// every press so nothing below reacts. By default it rises into place as it fades in and sinks as it goes.
/// </summary>
public abstract class PopUp : Screen
{
    public const string BackdropName = "Backdrop";

    /// <summary>Where a pop-up rises from and sinks to, below its resting place, in canvas units.</summary>
    public static readonly Vector2 RiseOffset = new(0, -40);

    /// <summary>The backdrop's colour: black at a little over half strength.</summary>
    public static readonly Color4 BackdropColor = new(0, 0, 0, 0.55f);

    protected PopUp(string name)
        : base(name)
    {
    }

    public sealed override bool IsPopUp => true;

    /// <summary>The dimmed backdrop under the pop-up, once pushed.</summary>
    public Node Backdrop => Root.FindChild(BackdropName)!;

    /// <summary>Adds the backdrop as the first child of a pop-up's root, so it draws under the pop-up's content.</summary>
    internal static void AddBackdrop(Node root)
    {
        var backdrop = root.AddChild(new Node(BackdropName));
        Fill(backdrop.AddComponent<UiElement>()).RaycastTarget = true;

        // With no size of its own the image fills its element, whatever the window's shape.
        backdrop.AddComponent(new ImageRenderer { Color = BackdropColor });
    }
}
