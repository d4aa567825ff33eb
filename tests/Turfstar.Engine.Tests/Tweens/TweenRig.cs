using Turfstar.Engine.Randomness;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;

namespace Turfstar.Engine.Tests.Tweens;

/// <summary>A tween manager stepped by fixed 1/60 s frames, counting frames so tests can name the frame a thing happens on.</summary>
internal sealed class TweenRig
{
    public const float Frame = (float)Clock.FixedStep;

    public TweenRig(int seed = 1)
    {
        Tweens = new TweenManager(new RandomService(seed));
    }

    public TweenManager Tweens { get; }

    public int FrameNumber { get; private set; }

    /// <summary>The global time scale the next frames run under.</summary>
    public float GlobalTimeScale { get; set; } = 1;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FrameNumber++;
            Tweens.Update(Frame * GlobalTimeScale, Frame);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns that frame's number, or -1 after <paramref name="limit"/> frames.</summary>
    public int StepUntil(Func<bool> done, int limit = 1000)
    {
        for (int i = 0; i < limit; i++)
        {
            Step();
            if (done())
            {
                return FrameNumber;
            }
        }

        return -1;
    }
}
