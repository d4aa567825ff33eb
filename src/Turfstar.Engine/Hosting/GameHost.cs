namespace Turfstar.Engine.Hosting;

/// <summary>
/// The frame loop shared by the window and the headless host. One frame, in this order: the clock advances;
/// the event system delivers interface pointer events (and whether the pointer is over the interface); the scene manager switches a pending scene and runs the scene's and its behaviours' updates; routines and
/// delayed calls; tweens (completions run here); sound bookkeeping. Drawing follows, in the window only.
/// </summary>
public abstract class GameHost
{
    protected GameHost(EngineContext engine)
    {
        Engine = engine;
    }

    public EngineContext Engine { get; }

    /// <summary>
    /// Whether frames deliver pointer events to the interface. A host of worlds with no interface at all (the match
    /// simulator) turns it off: the step finds nothing to deliver, and its per-frame type tests would only churn the
    /// runtime's cast cache.
    /// </summary>
    public bool DeliversPointerEvents { get; init; } = true;

    /// <summary>Raised after each frame's update, before drawing.</summary>
    public event Action? FrameUpdated;

    /// <summary>Runs one frame lasting <paramref name="realSeconds"/>.</summary>
    public void RunFrame(double realSeconds)
    {
        var clock = Engine.Clock;
        clock.Advance(realSeconds);
        var scenes = Engine.Scenes;
        if (DeliversPointerEvents)
        {
            Engine.EventSystem.Process(Engine.Input, Engine.ScreenSize, scenes.PersistentRoot, scenes.ActiveScene?.Root, clock.UnscaledDeltaTime);
        }

        scenes.Update();
        Engine.Routines.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        Engine.Tweens.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        Engine.Audio.Update(clock.UnscaledDeltaTime);
        FrameUpdated?.Invoke();
    }
}
