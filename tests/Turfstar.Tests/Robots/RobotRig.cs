using Turfstar.Engine.Routines;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.Tests.Robots;

/// <summary>A robot on a <see cref="GridWorld"/>, run frame by frame at 1/60 s with a fixed number of frames per step.</summary>
public sealed class RobotRig
{
    public const float Frame = 1f / 60f;
    public const int FramesPerStep = 10;

    private int _stepFrames;

    public RobotRig(GridWorld world, Cell start, int fillID = 2)
    {
        World = world;
        Body = new StepBody(world, fillID, start);
        Brain = new RobotBrain(Body, world, Routines);
        Body.Brain = Brain;
    }

    public GridWorld World { get; }

    public StepBody Body { get; }

    public RobotBrain Brain { get; }

    public RoutineRunner Routines { get; } = new();

    public float Time { get; private set; }

    /// <summary>Runs frames until <paramref name="steps"/> more steps have started, or the time runs out.</summary>
    public void RunSteps(int steps, float maxSeconds = 30f)
    {
        int target = Body.Steps.Count + steps;
        float end = Time + maxSeconds;
        while (Body.Steps.Count < target && Time < end)
        {
            Tick();
        }
    }

    public void RunSeconds(float seconds)
    {
        float end = Time + seconds;
        while (Time < end - 1e-4f)
        {
            Tick();
        }
    }

    private void Tick()
    {
        Time += Frame;
        Routines.Update(Frame, Frame);
        if (Body.isStepRunning && ++_stepFrames >= FramesPerStep)
        {
            _stepFrames = 0;
            Body.FinishStep();
        }
    }
}
