using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;

namespace Turfstar.Screens.PopUps;

/// <summary>Esc or the gamepad's B, for a screen that decides itself what going back means.</summary>
public static class BackKey
{
    /// <summary>Whether back was pressed this frame; the press is used up so nothing else takes it.</summary>
    public static bool take(EngineContext engine)
    {
        var input = engine.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(GamepadButton.B))
        {
            return false;
        }

        input.ConsumeKeyDown(Key.Escape);
        input.ConsumeButtonDown(GamepadButton.B);
        return true;
    }
}
