using Turfstar.Engine.Input;

namespace Turfstar.App.Autoplay;

/// <summary>What steers the player's hero in an autoplayed match: it watches after each frame and presses keys before the next.</summary>
public interface IPilot
{
    int ordersPressed { get; }

    void afterFrame();

    void fill(InputState input);
}
