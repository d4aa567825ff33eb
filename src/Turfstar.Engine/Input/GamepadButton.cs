/*
 * Names the gamepad buttons whose values index InputState's 16-entry arrays, so each must stay
 * below 16.
 */
namespace Turfstar.Engine.Input;

public enum GamepadButton
{
    None,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    Start,
    Back,
}
