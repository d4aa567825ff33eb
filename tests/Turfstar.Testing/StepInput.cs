using System.Numerics;
using Turfstar.Engine.Input;

namespace Turfstar.Testing;

/// <summary>
/// The hands of a scene test: keys and gamepad buttons it holds, the stick, and a mouse. Written into the input state
/// at the start of every frame; only the keys and buttons the test has touched are written, so in a window the
/// person watching keeps the rest.
/// </summary>
internal sealed class StepInput
{
    private readonly Dictionary<Key, bool> _keys = new();
    private readonly Dictionary<GamepadButton, bool> _buttons = new();
    private readonly PointerTouchTracker _mouse = new();
    private bool _stickTouched;
    private bool _pointerTouched;
    private Vector2 _pointerPosition;

    public Vector2 Stick { get; private set; }

    public bool PointerDown { get; set; }

    /// <summary>The mouse, window pixels, y down; left to the window's own mouse until a test moves it.</summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            _pointerPosition = value;
            _pointerTouched = true;
        }
    }

    public void Hold(Key key, bool down) => _keys[key] = down;

    public void Hold(GamepadButton button, bool down) => _buttons[button] = down;

    public void Push(Vector2 stick)
    {
        Stick = stick;
        _stickTouched = true;
    }

    public void Fill(InputState input)
    {
        foreach (var (key, down) in _keys)
        {
            input.SetKey(key, down);
        }

        foreach (var (button, down) in _buttons)
        {
            input.SetButton(button, down);
        }

        if (_stickTouched)
        {
            input.LeftStick = Stick;
        }

        if (_pointerTouched)
        {
            _mouse.Update(input, PointerDown, _pointerPosition);
        }
    }
}
