using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Heroes;

namespace Turfstar.Hud;

/// <summary>
/// Watches which device steers: a steering key, the d-pad or the stick tells the arrows to fade out; a touch or
/// mouse press on the arrows or on the field, and the mouse moving over the arrows, brings them back. A click on
/// another control (the star, the pause button) says nothing about how the player steers.
/// </summary>
public sealed class ArrowPadWatch : Behaviour
{
    private static readonly Key[] SteeringKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D];

    private static readonly GamepadButton[] SteeringButtons = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];

    private System.Numerics.Vector2 lastPointer;
    private bool pointerKnown;

    public EngineContext? engine { get; set; }

    public ArrowPad? pad { get; set; }

    protected override void Update()
    {
        if (engine == null || pad == null)
        {
            return;
        }

        var input = engine.Input;
        if (keysOrPadSteer(input))
        {
            pad.onSteeredBy(false);
        }
        else if (pointerUsed(input))
        {
            pad.onSteeredBy(true);
        }

        lastPointer = input.PointerPosition;
        pointerKnown = true;
    }

    private static bool keysOrPadSteer(InputState input)
    {
        foreach (var key in SteeringKeys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        foreach (var button in SteeringButtons)
        {
            if (input.GetButtonDown(button))
            {
                return true;
            }
        }

        return input.LeftStick.Length() >= PacMan.StickThreshold;
    }

    private bool pointerUsed(InputState input)
    {
        var under = engine!.EventSystem.ElementUnderPointer?.Node;
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began && (under == null || pad!.isUnder(under)))
            {
                return true;
            }
        }

        // A mouse resting where the arrows were does not count; moving over them does.
        bool moved = pointerKnown && input.PointerPosition != lastPointer;
        return moved && pad!.isUnder(under);
    }
}
