using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Turfstar.Engine.Audio;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>Vibration on the desktop: the first gamepad's rumble while one is connected, nothing otherwise.</summary>
public sealed class GamePadVibration : IVibration
{
    private float _left;

    public bool IsAvailable => GamePad.GetCapabilities(PlayerIndex.One) is { IsConnected: true, HasLeftVibrationMotor: true } or { IsConnected: true, HasRightVibrationMotor: true };

    public void Vibrate(float strength, float seconds)
    {
        if (seconds <= 0 || !IsAvailable)
        {
            return;
        }

        float s = Math.Clamp(strength, 0, 1);

        // The heavy motor carries most of it; the light one adds a little buzz on a short tap.
        if (GamePad.SetVibration(PlayerIndex.One, s, s * 0.5f))
        {
            _left = seconds;
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        if (_left <= 0)
        {
            return;
        }

        _left -= unscaledDeltaTime;
        if (_left <= 0)
        {
            GamePad.SetVibration(PlayerIndex.One, 0, 0);
        }
    }
}
