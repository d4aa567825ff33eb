/*
 * Checks single tweens: their values, timing, loops, handles, completions and memory use. A test
 * starts tweens on the rig's manager and steps fixed frames of 1/60 s, so durations turn into
 * frame numbers that can be worked out by hand, such as 0.2 s ending on frame 12. Several tests
 * start or kill tweens from inside a completion, which pins the order of work within one manager
 * update. The last tests measure allocated bytes to hold the manager to reusing its tweens.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly TweenRig _rig = new();
    private readonly Node _node = new("target");

    /// <summary>
    /// Each name must match a case of the switch in the test below, which throws for an unknown
    /// one.
    /// </summary>
    public static TheoryData<string> Properties => new() { "MoveX", "MoveY", "Move", "Scale", "Rotate", "Color", "Fade", "CameraSize", "Value" };

    [Theory]
    [MemberData(nameof(Properties))]
    public void EachPropertyIsHalfwayAtHalfTimeAndExactAtTheEnd(string property)
    {
        _node.Position = new Vector2(1, 2);
        _node.Scale = Vector2.One;
        var sprite = _node.AddComponent<SpriteRenderer>();
        sprite.Color = new Color4(0, 0, 0, 1);
        var camera = _node.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // NaN makes the comparison fail if the update callback never runs.
        float reported = float.NaN;
        var tweens = _rig.Tweens;

        // Each case drives one property from a start to an end and reads it back as a number.
        (TweenHandle handle, Func<float> read, float start, float end) c = property switch
        {
            "MoveX" => (tweens.MoveX(_node, 5, 1), () => _node.Position.X, 1f, 5f),
            "MoveY" => (tweens.MoveY(_node, 6, 1), () => _node.Position.Y, 2f, 6f),
            "Move" => (tweens.Move(_node, new Vector2(3, 4), 1), () => _node.Position.X + _node.Position.Y, 3f, 7f),
            "Scale" => (tweens.ScaleTo(_node, 3, 1), () => _node.Scale.Y, 1f, 3f),
            "Rotate" => (tweens.RotateTo(_node, 90, 1), () => _node.Rotation, 0f, 90f),
            "Color" => (tweens.ColorTo(sprite, new Color4(1, 0.5f, 0, 0), 1), () => sprite.Color.R + sprite.Color.G + sprite.Color.A, 1f, 1.5f),
            "Fade" => (tweens.FadeTo(sprite, 0, 1), () => sprite.Color.A, 1f, 0f),
            "CameraSize" => (tweens.CameraSizeTo(camera, 9, 1), () => camera.OrthographicSize, 5f, 9f),
            "Value" => (tweens.Value(10, 20, 1).OnUpdate(v => reported = v), () => reported, 10f, 20f),
            _ => throw new ArgumentOutOfRangeException(nameof(property)),
        };

        // 30 frames are half of the 1 s run. For "Move" the sum X + Y goes from 3 to 7, so it must
        // read 5; for "Color" the sum R + G + A goes from 1 to 1.5, so 1.25.
        _rig.Step(30);
        Assert.Equal((c.start + c.end) / 2, c.read(), 3);
        _rig.Step(30);
        Assert.Equal(c.end, c.read(), 5);
        Assert.False(c.handle.IsActive);
        // Other positions also add up to 7, so the end is checked per axis as well.
        if (property == "Move")
        {
            Assert.Equal(new Vector2(3, 4), _node.Position);
        }

        // A fade may change only the alpha, so red keeps its starting 0.
        if (property == "Fade")
        {
            Assert.Equal(0, sprite.Color.R);
        }
    }

    [Fact]
    public void CompletesOnTheFrameItsTimeIsReachedAndOnlyOnce()
    {
        int completions = 0;
        int completedOn = 0;
        _rig.Tweens.MoveX(_node, 1, 0.2f).OnComplete(() =>
        {
            completions++;
            completedOn = _rig.FrameNumber;
        });

        // 0.2 s is 12 frames, and rounding in the summed frame times must not push the end to
        // frame 13. The 8 frames beyond it would show a second completion.
        _rig.Step(20);

        Assert.Equal(1, completions);
        Assert.Equal(12, completedOn);
        Assert.Equal(1, _node.Position.X);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenStarted()
    {
        var handle = _rig.Tweens.MoveX(_node, 10, 0.5f).SetDelay(0.5f);
        _rig.Step(15);
        Assert.Equal(0, _node.Position.X);
        Assert.Equal(0, handle.ElapsedPercentage);
        // Frame 15 is still inside the 30-frame delay, so the node can be moved without the tween
        // overwriting it. Delay and run together end on frame 60.
        _node.Position = new Vector2(4, 0);

        int completedOn = _rig.StepUntil(() => !handle.IsActive);

        Assert.Equal(60, completedOn);
        Assert.Equal(10, _node.Position.X);
    }

    [Fact]
    public void ElapsedShareCountsFromTheEndOfTheDelay()
    {
        var handle = _rig.Tweens.MoveX(_node, 10, 1).SetDelay(0.25f);
        // Of the 0.5 s stepped, 0.25 s went to the delay, leaving a quarter of the 1 s run.
        _rig.Step(15 + 15);
        Assert.Equal(0.25f, handle.ElapsedPercentage, 4);
        handle.Kill();
        // A handle whose tween has ended reads 1, while the empty handle reads 0.
        Assert.Equal(1, handle.ElapsedPercentage);
        Assert.Equal(0, TweenHandle.None.ElapsedPercentage);
    }

    /// <summary>
    /// The scales multiply, and a 1 s tween takes 60 / (tween scale * global scale) frames: 60 / 2
    /// = 30 and 60 / 0.5 = 120.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 30)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(1f, 0.5f, 120)]
    public void TweenAndGlobalTimeScalesStretchTheRun(float tweenScale, float globalScale, int expectedFrame)
    {
        _rig.GlobalTimeScale = globalScale;
        var handle = _rig.Tweens.MoveX(_node, 1, 1).SetTimeScale(tweenScale);

        Assert.Equal(expectedFrame, _rig.StepUntil(() => !handle.IsActive));
    }

    [Fact]
    public void DoublingTheTimeScaleMidwayFinishesTheRestTwiceAsFast()
    {
        var handle = _rig.Tweens.MoveX(_node, 1, 1);
        _rig.Step(30);
        handle.SetTimeScale(2);

        // Half a second is left after frame 30; at double speed it takes 15 frames.
        Assert.Equal(45, _rig.StepUntil(() => !handle.IsActive));
    }

    [Fact]
    public void GlobalTimeScaleZeroFreezesAllButTweensOnRealTime()
    {
        // The rig hands the manager a scaled and an unscaled frame time. Here the first is 0, and
        // only a tween that ignores the time scale moves by the second.
        _rig.GlobalTimeScale = 0;
        var other = new Node();
        _rig.Tweens.MoveX(_node, 1, 1);
        _rig.Tweens.MoveX(other, 1, 1).SetIgnoreTimeScale();

        _rig.Step(30);

        Assert.Equal(0, _node.Position.X);
        Assert.Equal(0.5f, other.Position.X, 4);
    }

    /// <summary>
    /// Frame 45 is the middle of the second 30-frame round, where X is 0.5 in either direction. The
    /// end value depends on the direction of the last round: two yoyo rounds finish back at 0,
    /// three finish at 1.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 0.5f, 90, 1f)]
    [InlineData(2, LoopType.Yoyo, 0.5f, 60, 0f)]
    [InlineData(3, LoopType.Yoyo, 0.5f, 90, 1f)]
    public void FiniteLoopsEndAfterEveryRound(int loops, LoopType type, float midSecondRound, int endFrame, float endX)
    {
        int completions = 0;
        var handle = _rig.Tweens.MoveX(_node, 1, 0.5f).SetLoops(loops, type).OnComplete(() => completions++);

        _rig.Step(45);
        Assert.Equal(midSecondRound, _node.Position.X, 4);
        Assert.Equal(endFrame, _rig.StepUntil(() => !handle.IsActive));
        Assert.Equal(endX, _node.Position.X, 5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RestartLoopJumpsBackToTheStartValue()
    {
        _rig.Tweens.MoveX(_node, 1, 0.5f).SetLoops(2);
        _rig.Step(33);
        // Three frames into the second round X is 3/30 = 0.1; a yoyo would stand at 0.9.
        Assert.Equal(0.1f, _node.Position.X, 4);
    }

    [Fact]
    public void EndlessLoopNeverCompletesAndReportsTheShareOfItsRound()
    {
        bool completed = false;
        var handle = _rig.Tweens.MoveX(_node, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // 600 frames are 20 full rounds, so the extra 15 fall halfway into the 21st, which runs
        // forward as odd rounds do.
        _rig.Step(600 + 15);

        Assert.True(handle.IsActive);
        Assert.False(completed);
        Assert.Equal(0.5f, handle.ElapsedPercentage, 3);
        Assert.Equal(0.5f, _node.Position.X, 3);

        // Killed with completion in a forward round, it stops at that round's end.
        handle.Kill(complete: true);
        Assert.True(completed);
        Assert.Equal(1, _node.Position.X, 5);
    }

    [Fact]
    public void KillStopsInPlaceWhileKillWithCompleteJumpsToTheEnd()
    {
        var other = new Node();
        var callbacks = new List<string>();
        var stop = _rig.Tweens.MoveX(_node, 1, 1).OnComplete(() => callbacks.Add("stopped"));
        var finish = _rig.Tweens.MoveX(other, 1, 1).OnComplete(() => callbacks.Add("finished"));
        _rig.Step(30);

        stop.Kill();
        finish.Kill(complete: true);
        // Steps past the time both tweens would have ended, to show that neither completion runs
        // late or twice.
        _rig.Step(60);

        Assert.Equal(0.5f, _node.Position.X, 4);
        Assert.Equal(1, other.Position.X);
        Assert.Equal(new[] { "finished" }, callbacks);
        Assert.False(stop.IsActive);
    }

    [Fact]
    public void KillTweensOfTouchesOnlyThatTarget()
    {
        var other = new Node();
        _rig.Tweens.MoveX(_node, 1, 1);
        _rig.Tweens.ScaleTo(_node, 2, 1);
        var kept = _rig.Tweens.MoveX(other, 1, 1);

        Assert.Equal(2, _rig.Tweens.KillTweensOf(_node));
        _rig.Step(60);

        // The kill came before the first step, so the node never left its start.
        Assert.Equal(0, _node.Position.X);
        Assert.Equal(1, other.Position.X);
        Assert.False(kept.IsActive);
        Assert.Equal(0, _rig.Tweens.RunningCount);
    }

    [Fact]
    public void KillTweensOfWithCompleteRunsEachCompletionEvenWhenOneStartsAnother()
    {
        var order = new List<int>();
        _rig.Tweens.MoveX(_node, 1, 1).OnComplete(() =>
        {
            order.Add(1);
            _rig.Tweens.MoveY(_node, 5, 1);
        });
        _rig.Tweens.ScaleTo(_node, 2, 1).OnComplete(() => order.Add(2));

        // The first completion starts a new tween on the same node while the kill is under way.
        // Both original tweens must still complete, in start order, and the new one stays running.
        _rig.Tweens.KillTweensOf(_node, complete: true);

        // The tween started from a completion is not among those killed.
        Assert.Equal(new[] { 1, 2 }, order);
        Assert.Equal(new Vector2(2, 2), _node.Scale);
        Assert.Equal(1, _rig.Tweens.RunningCount);
    }

    [Fact]
    public void CompletionsOfOneFrameRunInStartOrder()
    {
        var order = new List<string>();
        _rig.Tweens.MoveX(new Node(), 1, 0.5f).OnComplete(() => order.Add("a"));
        // The delay of 0.25 s plus the run of 0.25 s makes this tween end on frame 30 like the
        // other two, so only the start order can decide.
        _rig.Tweens.MoveX(new Node(), 1, 0.25f).SetDelay(0.25f).OnComplete(() => order.Add("b"));
        _rig.Tweens.Value(0, 1, 0.5f).OnComplete(() => order.Add("c"));

        _rig.Step(30);

        Assert.Equal(new[] { "a", "b", "c" }, order);
    }

    [Fact]
    public void CompletionCanKillATweenThatWouldCompleteLaterInTheSameFrame()
    {
        bool secondCompleted = false;
        // Declared ahead so that the first tween's completion can capture it before the second
        // tween exists.
        TweenHandle second = default;
        _rig.Tweens.MoveX(_node, 1, 0.5f).OnComplete(() => second.Kill());
        second = _rig.Tweens.MoveY(_node, 1, 0.5f).OnComplete(() => secondCompleted = true);

        _rig.Step(30);

        Assert.False(secondCompleted);
        Assert.Equal(1, _node.Position.X);
        // Y is short of 1 because the kill came before the second tween's last update. So each
        // tween is moved and completed in turn, not all moved first and completed afterwards.
        Assert.True(_node.Position.Y < 1);
    }

    [Fact]
    public void ChainedStepsStartedFromCompletionsMoveFromTheNextFrame()
    {
        // A walker that takes one-cell steps of 0.2 s, each started from the last one's completion.
        var stepEnds = new List<int>();
        void StepRight()
        {
            if (stepEnds.Count < 3)
            {
                // The target builds on the node's current X, so each step must end exactly on its
                // cell for the walk to finish at exactly 3.
                _rig.Tweens.MoveX(_node, _node.Position.X + 1, 0.2f).OnComplete(() =>
                {
                    stepEnds.Add(_rig.FrameNumber);
                    StepRight();
                });
            }
        }

        StepRight();
        _rig.Step(60);

        // A step started on frame 12 gets its first time on frame 13 and ends on 24. If it also
        // took frame 12's time, it would end on 23.
        Assert.Equal(new[] { 12, 24, 36 }, stepEnds);
        Assert.Equal(3, _node.Position.X);
    }

    [Fact]
    public void CompletionMayKillItsOwnStaleHandleAndReuseTheTarget()
    {
        TweenHandle first = default;
        TweenHandle next = default;
        first = _rig.Tweens.MoveX(_node, 1, 0.1f).OnComplete(() =>
        {
            // The tween is already completing, so this kill must do nothing; running the
            // completion again would call this code without end.
            first.Kill(complete: true);
            next = _rig.Tweens.MoveX(_node, 0, 0.1f);
        });

        // 0.1 s is 6 frames, so the first tween completes on the last of them and its successor
        // needs 6 more.
        _rig.Step(6);
        Assert.True(next.IsActive);
        _rig.Step(6);

        Assert.Equal(0, _node.Position.X);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void StaleHandleDoesNotReachTheTweenThatReusesItsSlot()
    {
        var old = _rig.Tweens.MoveX(_node, 1, 0.1f);
        _rig.Step(6);
        var fresh = _rig.Tweens.MoveX(_node, 5, 1);

        // The old tween has ended, so these calls must leave the new one alone. A scale of 100
        // would finish it at once, and a kill would stop it; instead it stands halfway from 1 to
        // 5, at 3, after 30 frames.
        old.SetTimeScale(100).OnComplete(() => throw new InvalidOperationException("stale"));
        old.Kill();
        _rig.Step(30);

        Assert.True(fresh.IsActive);
        Assert.Equal(3, _node.Position.X, 4);
    }

    [Fact]
    public void TweenOfADestroyedNodeEndsWithoutCompleting()
    {
        bool completed = false;
        var handle = _rig.Tweens.MoveX(_node, 1, 1).OnComplete(() => completed = true);
        _rig.Step(10);

        _node.Destroy();
        // Runs well past the tween's 1 s, so a completion would have shown by then.
        _rig.Step(60);

        Assert.False(handle.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void ACompletionThatThrowsLeavesTheManagerReusingItsTweens()
    {
        _rig.Tweens.MoveX(_node, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("broken"));
        // The exception passes out through the manager's update to the caller of Step, on frame 6
        // when the tween completes.
        Assert.Throws<InvalidOperationException>(() => _rig.Step(6));

        // This run comes before the measurement, so anything created only once is not counted.
        var warm = _rig.Tweens.MoveX(_node, 2, 0.1f);
        _rig.Step(6);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var reused = _rig.Tweens.MoveX(_node, 3, 0.1f);
        _rig.Step(6);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(warm.IsActive || reused.IsActive);
        Assert.Equal(3, _node.Position.X);
    }

    [Fact]
    public void StartingAndFinishingTweensInSteadyStateAllocatesNothing()
    {
        int completions = 0;
        // One delegate is made and shared, since a new closure per tween would itself allocate and
        // spoil the count.
        Action onComplete = () => completions++;
        void Round()
        {
            for (int i = 0; i < 50; i++)
            {
                _rig.Tweens.MoveX(_node, i, 0.05f).SetEase(Ease.OutQuad).OnComplete(onComplete);
            }

            var seq = _rig.Tweens.Sequence();
            seq.Append(_rig.Tweens.ScaleTo(_node, 2, 0.05f)).AppendCallback(onComplete);
            // 0.05 s is 3 frames, so 4 steps finish the whole round and free its tweens for the
            // next.
            _rig.Step(4);
        }

        Round();
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Round();
            }
        });

        Assert.Equal(0, allocated);
        // A round runs the callback 51 times, 50 from the moves and one from the sequence. There
        // is one warm-up round, then 20 rounds for each of the meter's windows.
        Assert.Equal((1 + AllocationMeter.Windows * 20) * 51, completions);
    }

    [Fact]
    public void AfterAReserveACrowdOfSequencesStartingAtOnceMakesNoTweenAndAskingAgainMakesNoMore()
    {
        const int Crowd = 40;
        Action onComplete = () => { };
        _rig.Tweens.Reserve(Crowd, Crowd);
        // Taken after the first Reserve, whose allocations are allowed; the sequences, their
        // playback and the second Reserve must add none.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Crowd; i++)
        {
            _rig.Tweens.Sequence().Append(_rig.Tweens.MoveY(_node, i, 0.1f)).AppendInterval(0.1f).AppendCallback(onComplete);
        }

        // Each sequence lasts 0.2 s, or 12 frames, so 20 steps finish the whole crowd.
        _rig.Step(20);
        _rig.Tweens.Reserve(Crowd, Crowd);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, _rig.Tweens.RunningCount);
    }
}
