using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Turfstar.Engine.Input;
using EngineKey = Turfstar.Engine.Input.Key;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>
/// Fills the engine's input state from MonoGame's keyboard, first gamepad, and either a touch screen (each finger
/// a touch, numbered from 0 in the order they landed) or, when no finger is down, the mouse (the left button is touch 0).
/// A key or click pressed and released between two frames is shown as down for one frame rather than lost.
/// </summary>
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

    /// <summary>Fingers the engine tells apart; more are ignored until one lifts.</summary>
    private const int MaxFingers = 10;

    private readonly PointerTouchTracker _pointer = new();

    /// <summary>Made on the first frame, once the window system is running.</summary>
    private MouseClickWatch? _clicks;
    private readonly int[] _fingerIds = new int[MaxFingers];
    private readonly bool[] _fingerUsed = new bool[MaxFingers];
    private readonly System.Numerics.Vector2[] _fingerLast = new System.Numerics.Vector2[MaxFingers];

    /// <summary>Per entry of the key map: pressed since the last frame, so a tap shorter than a frame still counts.</summary>
    private readonly bool[] _keyTapped = new bool[KeyMap.Length];

    /// <summary>Text typed between frames, handed to the input state with the next frame.</summary>
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The mouse wheel's reading last frame, to turn it into notches turned.</summary>
    private int? _wheel;

    /// <summary>MonoGame reports one wheel notch as this many units.</summary>
    private const float WheelUnitsPerNotch = 120f;

    /// <summary>Notes a character the window's text input reports (typed, or composed by an input method).</summary>
    public void OnTextInput(char character)
    {
        if (!char.IsControl(character))
        {
            _typed.Append(character);
        }
    }

    /// <summary>Notes a key press as the window reports it, between frames.</summary>
    public void OnKeyPressed(XKeys key)
    {
        if (key == XKeys.V && IsControlHeld() && Clipboard.ReadText() is { Length: > 0 } pasted)
        {
            _typed.Append(pasted);
        }

        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Xna == key)
            {
                _keyTapped[i] = true;
            }
        }
    }

    /// <summary>Starts the input frame and reads every device; <paramref name="hasFocus"/> is whether the window is active.</summary>
    public void Fill(InputState input, bool hasFocus)
    {
        input.BeginFrame();
        var keyboard = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, xna) = KeyMap[i];
            input.SetKey(key, hasFocus && (keyboard.IsKeyDown(xna) || _keyTapped[i]));
            _keyTapped[i] = false;
        }

        var pad = GamePad.GetState(PlayerIndex.One);
        foreach (var (button, xna) in ButtonMap)
        {
            input.SetButton(button, pad.IsConnected && pad.IsButtonDown(xna));
        }

        input.LeftStick = pad.IsConnected ? new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : System.Numerics.Vector2.Zero;

        if (_typed.Length > 0)
        {
            if (hasFocus)
            {
                input.AddTypedText(_typed.ToString());
            }

            _typed.Clear();
        }

        int wheel = Mouse.GetState().ScrollWheelValue;
        input.ScrollDelta = _wheel is { } before && hasFocus ? (wheel - before) / WheelUnitsPerNotch : 0;
        _wheel = wheel;

        _clicks ??= new MouseClickWatch();
        bool clicked = _clicks.TakeLeftPress();
        if (FillTouches(input))
        {
            return;
        }

        var mouse = Mouse.GetState();
        _pointer.Update(input, mouse.LeftButton == ButtonState.Pressed, new System.Numerics.Vector2(mouse.X, mouse.Y), hasFocus, clicked);
    }

    private static bool IsControlHeld()
    {
        var keyboard = Keyboard.GetState();
        return keyboard.IsKeyDown(XKeys.LeftControl) || keyboard.IsKeyDown(XKeys.RightControl);
    }

    /// <returns>Whether a finger was on the screen this frame.</returns>
    private bool FillTouches(InputState input)
    {
        var touches = TouchPanel.GetState();
        if (touches.Count == 0)
        {
            Array.Clear(_fingerUsed);
            return false;
        }

        foreach (var t in touches)
        {
            int slot = SlotOf(t.Id, t.State == TouchLocationState.Pressed);
            if (slot < 0)
            {
                continue;
            }

            var at = new System.Numerics.Vector2(t.Position.X, t.Position.Y);
            var delta = t.State == TouchLocationState.Pressed ? System.Numerics.Vector2.Zero : at - _fingerLast[slot];
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Released => TouchPhase.Ended,
                TouchLocationState.Invalid => TouchPhase.Canceled,
                _ => delta == System.Numerics.Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            input.AddTouch(new Touch(slot, at, delta, phase));
            _fingerLast[slot] = at;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingerUsed[slot] = false;
            }
        }

        return true;
    }

    private int SlotOf(int id, bool landing)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (_fingerUsed[i] && _fingerIds[i] == id)
            {
                return i;
            }
        }

        if (!landing)
        {
            return -1;
        }

        for (int i = 0; i < MaxFingers; i++)
        {
            if (!_fingerUsed[i])
            {
                _fingerUsed[i] = true;
                _fingerIds[i] = id;
                return i;
            }
        }

        return -1;
    }
}
