using Turfstar.Engine.Graph;
using Turfstar.Match;

namespace Turfstar.Simulation;

/// <summary>
/// Runs a match that has no scene: a persistent behaviour whose frame is the controller's, so the engine's own frame
/// order (clock, scene updates, routines and delayed calls, tweens, sound) drives it exactly as it drives a window.
/// </summary>
public sealed class MatchDriver : Behaviour
{
    private readonly Controller controller;

    public MatchDriver(Controller controller) => this.controller = controller;

    protected override void Update() => controller.update();
}
