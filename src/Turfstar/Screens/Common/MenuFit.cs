using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Screens.Common;

/// <summary>
/// A box of the reference size (1280 × 720) centred on a screen, shrunk as a whole when the screen stack's canvas is
/// smaller than that in either direction, so a layout drawn for the reference size always fits. Backgrounds that
/// fill the screen and buttons pinned to its corners stay outside it.
/// A tall (portrait) window gives the landscape layout a canvas much taller than it needs, and only as wide as the
/// reference, so a pop-up would sit small in the middle of it: there a layout that takes less than the whole
/// reference (its footprint) grows until its footprint meets the window's sides.
/// </summary>
public static class MenuFit
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>A portrait window lets a layout grow at most this much: a 720-wide pop-up then fills a 720-wide window.</summary>
    public const float MaxPortraitZoom = 1280f / 720f;

    /// <summary>Room kept round a pop-up's panel when it grows in a portrait window, canvas units on each side.</summary>
    public const float PortraitMargin = 40f;

    /// <summary>Room a full-screen page keeps above its content in a portrait window, for its title and counters.</summary>
    public const float PageTitleRoom = 150f;

    /// <summary>Room a full-screen page keeps below its content and at each side in a portrait window.</summary>
    public const float PageFootRoom = 40f;

    public const float PageSideRoom = 40f;

    /// <summary>The height a full-screen page's content may take on a portrait canvas of <paramref name="size"/>.</summary>
    public static float pageRoom(Vector2 size) => size.Y - PageTitleRoom - PageFootRoom;

    /// <summary>
    /// How much a full-screen page's content of <paramref name="content"/> grows on a portrait canvas of
    /// <paramref name="size"/>: as far as its room allows, at most <see cref="MaxPortraitZoom"/>, never below 1.
    /// </summary>
    public static float pageZoom(Vector2 size, Vector2 content) =>
        MathF.Max(1, MathF.Min(MaxPortraitZoom, MathF.Min((size.X - (2 * PageSideRoom)) / content.X, pageRoom(size) / content.Y)));

    /// <summary>The middle of a full-screen page's room, from the canvas's centre.</summary>
    public static float pageMiddle(Vector2 size) => (size.Y / 2) - PageTitleRoom - (pageRoom(size) / 2);

    /// <summary>The top edge of content <paramref name="tall"/> high, grown by <paramref name="zoom"/>, centred in its room.</summary>
    public static float pageTop(Vector2 size, float zoom, float tall) => pageMiddle(size) + (zoom * tall / 2);

    /// <summary>Adds the box under <paramref name="parent"/>.</summary>
    public static Node box(Node parent)
    {
        var node = parent.AddChild(new Node("Fit"));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Reference, Vector2.Zero);
        return node;
    }

    /// <summary>The footprint of a pop-up whose content is one panel of <paramref name="panelSize"/>, with its margin.</summary>
    public static Vector2 panelFootprint(Vector2 panelSize) => panelSize + new Vector2(2 * PortraitMargin, 2 * PortraitMargin);

    /// <summary>
    /// The scale of a layout that needs <paramref name="footprint"/> canvas units on a canvas of
    /// <paramref name="canvasSize"/>: shrunk below 1 when the canvas is smaller than the reference, grown above 1
    /// only on a portrait canvas and only as far as the footprint fits it.
    /// </summary>
    public static float scaleFor(Vector2 canvasSize, Vector2 footprint)
    {
        float s = MathF.Min(1, MathF.Min(canvasSize.X / Reference.X, canvasSize.Y / Reference.Y));
        if (canvasSize.Y <= canvasSize.X || footprint.X <= 0 || footprint.Y <= 0)
        {
            return s;
        }

        float zoom = MathF.Min(MaxPortraitZoom, MathF.Min(canvasSize.X / footprint.X, canvasSize.Y / footprint.Y));
        return MathF.Max(s, zoom);
    }

    /// <summary>Shrinks <paramref name="box"/> to the canvas; runs each frame, allocating nothing.</summary>
    public static void apply(Node box, Canvas? canvas) => apply(box, canvas, Reference);

    /// <summary>Scales <paramref name="box"/>, whose layout needs <paramref name="footprint"/>, to the canvas; runs each frame, allocating nothing.</summary>
    public static void apply(Node box, Canvas? canvas, Vector2 footprint)
    {
        if (canvas == null)
        {
            return;
        }

        float s = scaleFor(canvas.CurrentSize, footprint);
        if (box.Scale.X != s)
        {
            box.Scale = new Vector2(s, s);
        }
    }
}
