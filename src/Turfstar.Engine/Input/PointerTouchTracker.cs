using System.Numerics;

namespace Turfstar.Engine.Input;

/// <summary>
/// Turns a mouse's left button into touch 0: pressed this frame is Began, held and moved is Moved, held still
/// is Stationary, released is Ended (at the release point). When the window loses focus while the button is held
/// the touch is Cancelled, and the button must be released before a new touch can begin. A click quicker than a
/// frame (a touchpad tap presses and releases within milliseconds) becomes a touch that begins on that frame and
/// ends on the next, so that it is never lost between two readings of the button.
/// </summary>
public sealed class PointerTouchTracker
{
    public const int FingerId = 0;

    private bool _down;
    private bool _waitForRelease;
    private bool _endQuickClick;
    private Vector2 _last;

    /// <summary>Reports this frame's pointer into <paramref name="input"/> (after its <see cref="InputState.BeginFrame"/>).</summary>
    /// <param name="pressedSinceLastFrame">Whether the button went down at some moment since the last frame, even if it is up again.</param>
    public void Update(InputState input, bool buttonDown, Vector2 position, bool hasFocus = true, bool pressedSinceLastFrame = false)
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
            _endQuickClick = false;
            if (_down)
            {
                input.AddTouch(new Touch(FingerId, _last, Vector2.Zero, TouchPhase.Canceled));
                _down = false;
                _waitForRelease = buttonDown;
            }

            return;
        }

        if (_endQuickClick)
        {
            _endQuickClick = false;
        }
        else if (pressedSinceLastFrame && !buttonDown && !_down)
        {
            buttonDown = true;
            _endQuickClick = true;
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
