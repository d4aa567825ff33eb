using System.Numerics;

namespace Turfstar.Engine.Input;

/// <summary>
/// Turns a mouse's left button into touch 0: pressed this frame is Began, held and moved is Moved, held still
/// is Stationary, released is Ended (at the release point). When the window loses focus while the button is held
/// the touch is Cancelled, and the button must be released before a new touch can begin.
/// </summary>
public sealed class PointerTouchTracker
{
    public const int FingerId = 0;

    private bool _down;
    private bool _waitForRelease;
    private Vector2 _last;

    /// <summary>Reports this frame's pointer into <paramref name="input"/> (after its <see cref="InputState.BeginFrame"/>).</summary>
    public void Update(InputState input, bool buttonDown, Vector2 position, bool hasFocus = true)
    {
        input.PointerPosition = position;
        if (_waitForRelease)
        {
            if (buttonDown)
            {
                return;
            }

            _waitForRelease = false;
        }

        if (!hasFocus)
        {
            if (_down)
            {
                input.AddTouch(new Touch(FingerId, _last, Vector2.Zero, TouchPhase.Canceled));
                _down = false;
                _waitForRelease = buttonDown;
            }

            return;
        }

        if (buttonDown)
        {
            var delta = _down ? position - _last : Vector2.Zero;
            var phase = !_down ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            input.AddTouch(new Touch(FingerId, position, delta, phase));
            _down = true;
            _last = position;
        }
        else if (_down)
        {
            input.AddTouch(new Touch(FingerId, position, position - _last, TouchPhase.Ended));
            _down = false;
            _last = position;
        }
    }
}
