namespace Turfstar.Engine.Hosting;

/// <summary>The frame loop with no window and no sound: fixed 1/60 s frames, as fast as the machine runs them.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(EngineContext engine)
        : base(engine)
    {
    }

    /// <summary>Fills the input state at the start of each frame (frame number given), for scripted tests and autoplay.</summary>
    public Action<Input.InputState, long>? ScriptedInput { get; set; }

    /// <summary>Runs <paramref name="frames"/> fixed frames, stopping early if the game asks to exit.</summary>
    /// <returns>The number of frames run.</returns>
    public int Run(int frames)
    {
        int run = 0;
        while (run < frames && !Engine.ExitRequested)
        {
            Engine.Input.BeginFrame();
            ScriptedInput?.Invoke(Engine.Input, Engine.Clock.FrameCount + 1);
            RunFrame(Timing.Clock.FixedStep);
            run++;
        }

        return run;
    }
}
