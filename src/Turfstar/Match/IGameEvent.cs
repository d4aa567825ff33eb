namespace Turfstar.Match;

/// <summary>A timed event of a match: updated every frame after the monsters and fans.</summary>
public interface IGameEvent
{
    void onUpdate();

    void onStopGame();
}
