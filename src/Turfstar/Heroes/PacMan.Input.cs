using System.Numerics;
using Turfstar.Engine.Input;

namespace Turfstar.Heroes;

/// <summary>The player's direction input: arrow buttons (pressed by pointer, keyboard or gamepad) and swipes.</summary>
public partial class PacMan
{
    /// <summary>The common entry of a direction: i 0 right, 1 up, 2 left, 3 down, −1 released.</summary>
    public virtual void joystickHandler(int i)
    {
        if (!hasStarted)
        {
            return;
        }

        if (i < 0)
        {
            buttonStatus = OrderKey.None;
            return;
        }

        var dir = OrderKeys.Dirs[i];
        if (isInEmpty && dir == OrderKeys.reverse(curOrder))
        {
            return;
        }

        if (movable(dir))
        {
            nextOrder = dir;
            buttonStatus = dir;
            onOrder();
        }
    }

    /// <summary>Reads the four arrow buttons: the first new press steers, a release of the held one lets go.</summary>
    public void buttonHandler()
    {
        for (int k = 0; k < ButtonOrder.Length; k++)
        {
            var key = ButtonOrder[k];
            if (!buttonMap[key].keyDown())
            {
                continue;
            }

            if (stepCount > 0 && key == OrderKeys.reverse(curOrder))
            {
                return;
            }

            if (movable(key))
            {
                nextOrder = key;
                buttonStatus = key;
                onOrder();
            }

            break;
        }

        for (int k = 0; k < ButtonOrder.Length; k++)
        {
            var key = ButtonOrder[k];
            if (buttonMap[key].keyUp())
            {
                if (key == buttonStatus)
                {
                    buttonStatus = OrderKey.None;
                }

                break;
            }
        }
    }

    /// <summary>Reads the first touch as a swipe measured from where it began.</summary>
    public void swipeHandler()
    {
        var input = engine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // A touch that begins on the interface belongs to it for its whole life.
            touchOnUi = input.IsPointerOverUi;
        }

        if (touchOnUi)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touchOnUi = false;
            }

            return;
        }

        // Screen pixels run downwards; the swipe's angles are measured with y up.
        var pos = new Vector2(touch.Position.X, -touch.Position.Y);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastPos = pos;
                lastPointPos = pos;
                isCalculating = true;
                lastDir = -1;
                break;
            case TouchPhase.Moved:
                if (isCalculating)
                {
                    var d = pos - lastPos;
                    if (SwipeRules.farEnough(d.Length(), lastDir != -1))
                    {
                        float a = SwipeRules.signedAngle(1, 0, d.X, d.Y);
                        int k = SwipeRules.chooseDir(a, lastDir);
                        if (k != lastDir)
                        {
                            lastDir = k;
                            isCalculating = false;
                            lastAngle = a;
                            joystickHandler(k);
                        }
                    }
                }
                else
                {
                    var d2 = pos - lastPointPos;
                    float a2 = SwipeRules.signedAngle(1, 1, d2.X, d2.Y);
                    if (MathF.Abs(lastAngle - a2) > SwipeRules.RearmAngle)
                    {
                        rearm(pos);
                    }
                }

                break;
            case TouchPhase.Stationary:
                if (!isCalculating)
                {
                    rearm(pos);
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                joystickHandler(-1);
                lastDir = -1;
                break;
        }
    }

    private bool touchOnUi;

    private void rearm(Vector2 pos)
    {
        isCalculating = true;
        lastPointPos = pos;
    }

    /// <summary>Keys and the gamepad press and release the on-screen buttons, whichever control scheme is on.</summary>
    protected void pollDevices()
    {
        var input = engine.Input;
        for (int k = 0; k < ButtonOrder.Length; k++)
        {
            var key = ButtonOrder[k];
            var (arrow, letter, pad) = deviceKeys(key);
            var btn = buttonMap[key];
            if (input.GetKeyDown(arrow) || input.GetKeyDown(letter) || input.GetButtonDown(pad))
            {
                btn.press();
            }
            else if ((input.GetKeyUp(arrow) || input.GetKeyUp(letter) || input.GetButtonUp(pad))
                && !input.GetKey(arrow) && !input.GetKey(letter) && !input.GetButton(pad))
            {
                btn.release();
            }
        }

        var stick = stickDirection(input.LeftStick);
        if (stick != stickHeld)
        {
            if (stickHeld != OrderKey.None)
            {
                buttonMap[stickHeld].release();
            }

            if (stick != OrderKey.None)
            {
                buttonMap[stick].press();
            }

            stickHeld = stick;
        }

        if (usesSwipe)
        {
            // Keys steer in swipe mode too: their presses go through the button rules.
            buttonHandler();
        }
    }

    private static (Key arrow, Key letter, GamepadButton pad) deviceKeys(OrderKey key) => key switch
    {
        OrderKey.UpArrow => (Key.Up, Key.W, GamepadButton.DPadUp),
        OrderKey.DownArrow => (Key.Down, Key.S, GamepadButton.DPadDown),
        OrderKey.LeftArrow => (Key.Left, Key.A, GamepadButton.DPadLeft),
        _ => (Key.Right, Key.D, GamepadButton.DPadRight),
    };

    /// <summary>The direction the stick is pushed in, the larger axis winning; stick y points up.</summary>
    public static OrderKey stickDirection(Vector2 stick)
    {
        if (stick.Length() < StickThreshold)
        {
            return OrderKey.None;
        }

        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X > 0 ? OrderKey.RightArrow : OrderKey.LeftArrow;
        }

        return stick.Y > 0 ? OrderKey.UpArrow : OrderKey.DownArrow;
    }
}
