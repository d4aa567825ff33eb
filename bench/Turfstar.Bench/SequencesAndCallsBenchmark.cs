/*
 * Keeps the start and end paths of tweens and delayed calls busy for measuring. Setup fills one
 * tween manager and one routine runner with work that never runs out: sequences that loop without
 * end, and small objects that queue themselves again through their own callback. RunFrame then
 * moves all of it on by one fixed step, so each operation continues from the state the last one
 * left.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;

namespace Turfstar.Bench;

/// <summary>
/// 2,000 looping sequences (a move joined by a scale, a pause, a callback) and 2,000 delayed calls that schedule
/// themselves again when they run, plus a camera shake restarted from its completion: the pooled paths that
/// start and end things every frame.
/// </summary>
[BenchmarkCategory("sequences-calls")]
public class SequencesAndCallsBenchmark
{
    private const int SequenceCount = 2_000;
    private const int CallCount = 2_000;
    private const float CallSeconds = 0.05f;

    private readonly Clock _clock = new();
    private readonly TweenManager _tweens = new(new RandomService(1));
    private RoutineRunner _routines = null!;
    private long _callbacks;

    [GlobalSetup]
    public void Setup()
    {
        _routines = new RoutineRunner(_clock);
        Action onRound = () => _callbacks++;
        for (int i = 0; i < SequenceCount; i++)
        {
            var node = new Node();
            var sequence = _tweens.Sequence()
                .Append(_tweens.Move(node, new Vector2(3, 1), 0.3f))
                .Join(_tweens.ScaleTo(node, 1.5f, 0.15f))
                .AppendInterval(0.1f)
                .AppendCallback(onRound);
            // Both loop types get half the load: even indexes restart from the beginning, odd ones
            // run back and forth.
            sequence.Tween.SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }

        for (int i = 0; i < CallCount; i++)
        {
            // The offsets cycle through 0, 1/60 and 2/60 s, giving delays of about 0.05, 0.067 and
            // 0.083 s, so the calls do not all fall due together.
            new RenewingCall(_routines, i % 3 / 60f).Schedule();
        }

        new RenewingShake(_tweens, new Node("camera").AddComponent<Camera>()).Start();
    }

    [Benchmark(Description = "sequences-calls")]
    public void RunFrame()
    {
        // The clock moves first because both updates read the deltas it has just computed.
        _clock.Advance(Clock.FixedStep);
        _routines.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
        _tweens.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
    }

    private sealed class RenewingCall
    {
        private readonly RoutineRunner _routines;
        private readonly float _offset;
        private readonly Action _run;

        public RenewingCall(RoutineRunner routines, float offset)
        {
            _routines = routines;
            _offset = offset;
            // The delegate is made once and reused, so scheduling again does not allocate a new
            // one each time.
            _run = Schedule;
        }

        public void Schedule() => _routines.Delay(CallSeconds + _offset, _run);
    }

    private sealed class RenewingShake
    {
        private readonly TweenManager _tweens;
        private readonly Camera _camera;
        private readonly Action _again;

        public RenewingShake(TweenManager tweens, Camera camera)
        {
            _tweens = tweens;
            _camera = camera;
            _again = Start;
        }

        public void Start() => _tweens.Shake(_camera, 0.3f, 0.5f).OnComplete(_again);
    }
}
