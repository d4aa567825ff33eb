using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Turfstar.Engine.Input;
using EngineKey = Turfstar.Engine.Input.Key;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>Fills the engine's input state from MonoGame's keyboard, mouse (the left button is touch 0) and first gamepad.</summary>
public sealed class InputMapper
{
    private static readonly (EngineKey Key, XKeys Xna)[] KeyMap =
    {
        (EngineKey.Up, XKeys.Up), (EngineKey.Down, XKeys.Down), (EngineKey.Left, XKeys.Left), (EngineKey.Right, XKeys.Right),
        (EngineKey.W, XKeys.W), (EngineKey.A, XKeys.A), (EngineKey.S, XKeys.S), (EngineKey.D, XKeys.D),
        (EngineKey.Space, XKeys.Space), (EngineKey.Enter, XKeys.Enter), (EngineKey.Escape, XKeys.Escape),
        (EngineKey.Backspace, XKeys.Back), (EngineKey.Tab, XKeys.Tab), (EngineKey.F11, XKeys.F11),
        (EngineKey.LeftAlt, XKeys.LeftAlt), (EngineKey.RightAlt, XKeys.RightAlt), (EngineKey.P, XKeys.P), (EngineKey.M, XKeys.M),
    };

    private static readonly (GamepadButton Button, Buttons Xna)[] ButtonMap =
    {
        (GamepadButton.DPadUp, Buttons.DPadUp), (GamepadButton.DPadDown, Buttons.DPadDown),
        (GamepadButton.DPadLeft, Buttons.DPadLeft), (GamepadButton.DPadRight, Buttons.DPadRight),
        (GamepadButton.A, Buttons.A), (GamepadButton.B, Buttons.B), (GamepadButton.X, Buttons.X), (GamepadButton.Y, Buttons.Y),
        (GamepadButton.Start, Buttons.Start), (GamepadButton.Back, Buttons.Back),
    };

    private readonly PointerTouchTracker _pointer = new();

    /// <summary>Starts the input frame and reads every device; <paramref name="hasFocus"/> is whether the window is active.</summary>
    public void Fill(InputState input, bool hasFocus)
    {
        input.BeginFrame();
        var keyboard = Keyboard.GetState();
        foreach (var (key, xna) in KeyMap)
        {
            input.SetKey(key, hasFocus && keyboard.IsKeyDown(xna));
        }

        var pad = GamePad.GetState(PlayerIndex.One);
        foreach (var (button, xna) in ButtonMap)
        {
            input.SetButton(button, pad.IsConnected && pad.IsButtonDown(xna));
        }

        input.LeftStick = pad.IsConnected ? new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : System.Numerics.Vector2.Zero;

        var mouse = Mouse.GetState();
        _pointer.Update(input, mouse.LeftButton == ButtonState.Pressed, new System.Numerics.Vector2(mouse.X, mouse.Y), hasFocus);
    }
}
