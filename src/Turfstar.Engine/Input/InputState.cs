using System.Numerics;

namespace Turfstar.Engine.Input;

/// <summary>
/// What the player's hands are doing this frame: touches (the left mouse button is touch 0), keys and a
/// gamepad. The backend (or a test) fills it before each frame; game code only reads it.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 32;
    private const int ButtonCount = 16;

    private readonly List<Touch> _touches = new();
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The last known pointer position (mouse or first touch), window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The gamepad's left stick, each axis -1 to 1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The text typed (or pasted) since the last frame, in the order it came; empty on most frames.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the player.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Whether the pointer (or touch 0) is over an interface element this frame, as the UI last reported.</summary>
    public bool IsPointerOverUi { get; set; }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public bool GetButton(GamepadButton button) => _buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => _buttons[(int)button] && !_buttonsBefore[(int)button];

    public bool GetButtonUp(GamepadButton button) => !_buttons[(int)button] && _buttonsBefore[(int)button];

    /// <summary>Starts a frame: this frame's key presses become last frame's, and the touches are cleared for refilling.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        _touches.Clear();
        TypedText = string.Empty;
        ScrollDelta = 0;
    }

    /// <summary>Adds text typed this frame.</summary>
    public void AddTypedText(string text) => TypedText = TypedText.Length == 0 ? text : TypedText + text;

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Marks this frame's press of <paramref name="key"/> as handled: later readers see it held, not newly pressed.</summary>
    public void ConsumeKeyDown(Key key) => _keysBefore[(int)key] = _keys[(int)key];

    /// <summary>Marks this frame's press of <paramref name="button"/> as handled, as <see cref="ConsumeKeyDown"/> does for a key.</summary>
    public void ConsumeButtonDown(GamepadButton button) => _buttonsBefore[(int)button] = _buttons[(int)button];

    public void SetButton(GamepadButton button, bool down) => _buttons[(int)button] = down;

    public void AddTouch(Touch touch)
    {
        _touches.Add(touch);
        PointerPosition = touch.Position;
    }
}
