using System.Numerics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.UI;

namespace Turfstar.App.Autoplay;

/// <summary>
/// A click on an interface button as a player's pointer makes it: pressed over the button's middle in one frame and
/// released there in the next, through the real input, so the button's own events run. A button that went away or
/// turned off before its press is let go. Autoplay's pilots and the gallery each click through one.
/// </summary>
public sealed class ScriptedClick
{
    private readonly EngineContext engine;
    private readonly PointerTouchTracker pointer = new();
    private int phase;

    public ScriptedClick(EngineContext engine)
    {
        this.engine = engine;
    }

    /// <summary>The button being clicked, until its release.</summary>
    public PointerTarget? target { get; private set; }

    public bool busy => target != null;

    /// <summary>Whether the coming frame releases the button, its press being in.</summary>
    public bool releasing => target != null && phase == 1;

    /// <summary>Starts a click on <paramref name="button"/>; false, and nothing starts, while one runs or the button cannot be clicked.</summary>
    public bool start(PointerTarget? button)
    {
        if (target != null || button == null || !clickable(button))
        {
            return false;
        }

        target = button;
        phase = 0;
        return true;
    }

    /// <summary>Puts this frame's pointer into <paramref name="input"/>; true in the frame that releases the button.</summary>
    public bool fill(InputState input)
    {
        if (target == null)
        {
            return false;
        }

        if (phase == 0 && !clickable(target))
        {
            target = null;
            return false;
        }

        pointer.Update(input, phase == 0, screenCentre(target));
        if (++phase <= 1)
        {
            return false;
        }

        target = null;
        return true;
    }

    /// <summary>A press and a release at <paramref name="pixel"/> of the window, as a touch of the world rather than of a button.</summary>
    public void tap(InputState input, bool down, Vector2 pixel) => pointer.Update(input, down, pixel);

    /// <summary>Whether a player could click <paramref name="button"/> now.</summary>
    public static bool clickable(PointerTarget button) =>
        button.IsAttached && !button.Node.IsDestroyed && button.Interactable && button.Node.ActiveInHierarchy;

    private Vector2 screenCentre(PointerTarget button)
    {
        var element = button.Node.GetComponent<UiElement>()!;
        var canvas = Canvas.Above(button.Node)!;
        var rect = element.LocalRect;
        var centre = Vector2.Transform(new Vector2((rect.MinX + rect.MaxX) / 2, (rect.MinY + rect.MaxY) / 2), element.MatrixToCanvas());
        return canvas.CanvasToScreen(centre, engine.ScreenSize);
    }
}
