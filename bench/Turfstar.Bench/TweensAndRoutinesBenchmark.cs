using BenchmarkDotNet.Attributes;
using System.Collections;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;

namespace Turfstar.Bench;

/// <summary>
/// 10,000 running tweens and 10,000 routines, advanced one frame at a time as the host does. Most tweens loop
/// for ever over positions, scales, rotations and colours; a fifth are walkers taking 0.2 s steps, each started
/// from the last one's completion, so tweens finish and start every frame. Half the routines resume every frame,
/// half wait out a shared tenth of a second.
/// </summary>
[BenchmarkCategory("tweens-routines")]
public class TweensAndRoutinesBenchmark
{
    private const int TweenCount = 10_000;
    private const int WalkerCount = TweenCount / 5;
    private const int RoutineCount = 10_000;
    private const float WalkerStepSeconds = 0.2f;

    private readonly Clock _clock = new();
    private readonly TweenManager _tweens = new(new RandomService(1));
    private RoutineRunner _routines = null!;
    private long _routineSteps;

    [GlobalSetup]
    public void Setup()
    {
        _routines = new RoutineRunner(_clock);
        for (int i = 0; i < TweenCount - WalkerCount; i++)
        {
            var node = new Node();
            float seconds = 0.5f + (i % 7 * 0.1f);
            switch (i % 4)
            {
                case 0:
                    _tweens.MoveX(node, 10, seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
                    break;
                case 1:
                    _tweens.ScaleTo(node, 2, seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                case 2:
                    _tweens.RotateTo(node, 360, seconds).SetLoops(-1);
                    break;
                default:
                    _tweens.ColorTo(node.AddComponent<SpriteRenderer>(), Color4.Black, seconds).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        for (int i = 0; i < WalkerCount; i++)
        {
            new Walker(_tweens, new Node()).StepRight();
        }

        var tenth = Wait.Seconds(0.1f);
        for (int i = 0; i < RoutineCount; i++)
        {
            _routines.Start(i % 2 == 0 ? EveryFrame() : Every(tenth));
        }
    }

    [Benchmark(Description = "tweens-routines")]
    public void RunFrame()
    {
        _clock.Advance(Clock.FixedStep);
        _routines.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
        _tweens.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            _routineSteps++;
        }
    }

    private IEnumerator Every(IWaitInstruction wait)
    {
        while (true)
        {
            yield return wait;
            _routineSteps++;
        }
    }

    /// <summary>Steps one cell at a time along a row of ten, each step started from the last one's completion.</summary>
    private sealed class Walker
    {
        private const int RowLength = 10;
        private readonly TweenManager _tweens;
        private readonly Node _node;
        private readonly Action _onStepDone;

        public Walker(TweenManager tweens, Node node)
        {
            _tweens = tweens;
            _node = node;
            _onStepDone = StepRight;
        }

        public void StepRight()
        {
            float next = (_node.Position.X + 1) % RowLength;
            _tweens.MoveX(_node, next, WalkerStepSeconds).OnComplete(_onStepDone);
        }
    }
}
