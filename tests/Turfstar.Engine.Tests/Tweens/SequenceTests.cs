/*
 * Checks how sequences lay tweens, intervals and callbacks on one time line and play them. A test
 * builds a sequence from the rig's manager, steps the rig by frames of 1/60 s, and compares the
 * node's values and the log with times worked out by hand. Log stamps each entry with the rig's
 * frame number, so the log shows both order and timing. xUnit makes a new instance per test, so
 * rig, node and log start fresh each time.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;

namespace Turfstar.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenRig _rig = new();
    private readonly Node _node = new("target");
    private readonly List<string> _log = new();

    private TweenManager Tweens => _rig.Tweens;

    [Fact]
    public void AppendedTweensPlayOneAfterAnotherEachFromWhereTheLastLeftOff()
    {
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 2, 0.5f))
            .Append(Tweens.MoveX(_node, 4, 0.5f));

        // 15 frames are 0.25 s, half of the first move, so X is 1. At frame 45 the second move is
        // halfway from 2 to 4, at 3; had it read its start when appended, it would be halfway from
        // 0 to 4, at 2.
        _rig.Step(15);
        Assert.Equal(1, _node.Position.X, 4);
        _rig.Step(30);
        Assert.Equal(3, _node.Position.X, 4);
        Assert.Equal(1f, seq.Tween.Duration);
        Assert.Equal(60, _rig.StepUntil(() => !seq.IsActive));
        Assert.Equal(4, _node.Position.X);
    }

    [Fact]
    public void JoinPlaysAlongsideTheLastEntryAndIntervalsPushLaterEntriesBack()
    {
        // The scale shares the move's span of 0 to 0.5 s, the interval fills 0.5 to 1 s, and the Y
        // move runs from 1 to 1.5 s, which is frame 90.
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.5f))
            .Join(Tweens.ScaleTo(_node, 3, 0.5f))
            .AppendInterval(0.5f)
            .Append(Tweens.MoveY(_node, 1, 0.5f));

        _rig.Step(30);
        Assert.Equal(new Vector2(1, 0), _node.Position);
        Assert.Equal(3, _node.Scale.X);
        _rig.Step(30);
        Assert.Equal(0, _node.Position.Y, 4);
        Assert.Equal(1.5f, seq.Tween.Duration);
        Assert.Equal(90, _rig.StepUntil(() => !seq.IsActive));
        Assert.Equal(1, _node.Position.Y);
    }

    [Fact]
    public void CallbacksAndCompletionsRunInTimeLineOrderWithTheSequenceCompletionLast()
    {
        // Entries run by their time, not by the order of these calls: the callback inserted at 0.1
        // s is added after the one at 0.25 s but fires first, on frame 6. A callback at time zero
        // waits for the first step, hence frame 1.
        var seq = Tweens.Sequence()
            .AppendCallback(() => Log("start"))
            .Append(Tweens.MoveX(_node, 1, 0.25f).OnComplete(() => Log("move done")))
            .AppendCallback(() => Log("after move"))
            .InsertCallback(0.1f, () => Log("at 0.1"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Log("end"));
        seq.Tween.OnComplete(() => Log("sequence done"));

        _rig.Step(60);

        Assert.Equal(new[] { "start@1", "at 0.1@6", "move done@15", "after move@15", "end@30", "sequence done@30" }, _log);
    }

    [Fact]
    public void RestartLoopsRewindEveryEntryAndFireCallbacksEachRound()
    {
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.25f))
            .Append(Tweens.MoveY(_node, 1, 0.25f))
            .AppendCallback(() => Log("round"));
        seq.Tween.SetLoops(3).OnComplete(() => Log("done"));

        // A round is 30 frames, so frame 33 is 3 frames into the second: X is 3/15 = 0.2, and Y
        // has been put back to 0.
        _rig.Step(33);
        Assert.Equal(new Vector2(0.2f, 0), _node.Position, new Vector2Comparer(4));
        _rig.Step(60);

        Assert.Equal(new[] { "round@30", "round@60", "round@90", "done@90" }, _log);
        Assert.Equal(Vector2.One, _node.Position);
    }

    [Fact]
    public void YoyoLoopPlaysTheTimeLineBackward()
    {
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.25f))
            .Append(Tweens.MoveX(_node, 3, 0.25f));
        seq.Tween.SetLoops(2, LoopType.Yoyo);

        // Six frames into the backward round the time line stands at frame 24, 9/15 into the
        // second move: 1 + 2 * 0.6 = 2.2. Fifteen frames later it stands at frame 9, 9/15 into the
        // first move, at 0.6.
        _rig.Step(30 + 6);
        Assert.Equal(2.2f, _node.Position.X, 4);
        _rig.Step(15);
        Assert.Equal(0.6f, _node.Position.X, 4);
        _rig.Step(9);

        Assert.False(seq.IsActive);
        Assert.Equal(0, _node.Position.X, 5);
    }

    [Fact]
    public void EntriesReadTheirStartWhenReachedAndHonourTheirOwnEaseDelayAndLoops()
    {
        // The callback moves the node just before the tween's delay begins, so the tween must
        // start from 10 and not from the 0 it had while the sequence was built.
        var seq = Tweens.Sequence()
            .AppendCallback(() => _node.Position = new Vector2(10, 0))
            .Append(Tweens.MoveX(_node, 20, 0.25f).SetDelay(0.25f).SetLoops(2).SetEase(Ease.InQuad));

        // The entry takes its delay plus both loops: 0.25 + 2 * 0.25 s, or 45 frames.
        Assert.Equal(0.75f, seq.Tween.Duration);
        _rig.Step(15);
        Assert.Equal(10, _node.Position.X, 3);

        // 8 frames into each round of 15, the in-quad curve stands at (8/15)² of the way.
        _rig.Step(8);
        Assert.Equal(12.84f, _node.Position.X, 2);
        _rig.Step(15);
        Assert.Equal(12.84f, _node.Position.X, 2);
        Assert.Equal(45, _rig.StepUntil(() => !seq.IsActive));
        Assert.Equal(20, _node.Position.X);
    }

    [Fact]
    public void NestedSequencePlaysAsOneEntry()
    {
        var inner = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.25f))
            .AppendCallback(() => Log("inner"));
        var outer = Tweens.Sequence()
            .Append(inner)
            .Append(Tweens.MoveY(_node, 1, 0.25f))
            .AppendCallback(() => Log("outer"));

        // The inner sequence fills the first 15 frames, and the Y move starts only where it ends.
        _rig.Step(30);

        Assert.Equal(new[] { "inner@15", "outer@30" }, _log);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void NestedEntriesReplayWholeInEveryRoundOfALoopingSequence()
    {
        var inner = Tweens.Sequence()
            .AppendCallback(() => Log("inner start"))
            .Append(Tweens.MoveX(_node, 1, 0.25f).SetDelay(0.25f));
        var outer = Tweens.Sequence().Append(inner);
        outer.Tween.SetLoops(2, LoopType.Yoyo);

        // 6 frames into the backward round the inner time line stands at 0.4 s, 0.15 s into the move.
        _rig.Step(36);
        Assert.Equal(0.6f, _node.Position.X, 4);
        _rig.Step(24);
        Assert.Equal(0, _node.Position.X, 4);
        Assert.False(outer.IsActive);

        // The inner time line lasts 0.5 s, delay included, so a round is 30 frames and three
        // rounds take the 90 steps below.
        var looped = Tweens.Sequence().Append(Tweens.Sequence()
            .AppendCallback(() => Log("restart"))
            .Append(Tweens.MoveY(_node, 1, 0.25f).SetDelay(0.25f)));
        looped.Tween.SetLoops(3);
        _rig.Step(90);

        // Started on frame 61, the looped sequence begins its rounds 0.5 s and 1 s in, on frames 90 and 120;
        // the yoyo's backward round fired nothing.
        Assert.Equal(new[] { "inner start@1", "restart@61", "restart@90", "restart@120" }, _log);
        Assert.Equal(1, _node.Position.Y);
    }

    [Fact]
    public void KillingASequenceEndsItsEntriesAndKillingAnEntryDoesNothing()
    {
        var move = Tweens.MoveX(_node, 1, 0.5f);
        var seq = Tweens.Sequence().Append(move).AppendCallback(() => Log("end"));
        _rig.Step(15);

        // Once appended, a tween is controlled by its sequence: killing its handle has no effect,
        // and KillTweensOf neither ends nor counts it.
        move.Kill(complete: true);
        Assert.True(move.IsActive);
        Assert.Equal(0, Tweens.KillTweensOf(_node));

        // A kill without completion leaves the node where frame 15 put it, halfway at 0.5, and the
        // callback still ahead does not run.
        seq.Tween.Kill();
        _rig.Step(30);

        Assert.False(move.IsActive);
        Assert.Empty(_log);
        Assert.Equal(0.5f, _node.Position.X, 4);
    }

    [Fact]
    public void KillWithCompleteRunsTheRestOfTheTimeLine()
    {
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.5f))
            .AppendCallback(() => Log("end"));
        seq.Tween.OnComplete(() => Log("done"));
        _rig.Step(10);

        // The remaining entries run within the kill itself, without another step, so both log
        // entries carry frame 10. The callback still comes before the sequence's completion.
        seq.Tween.Kill(complete: true);

        Assert.Equal(new[] { "end@10", "done@10" }, _log);
        Assert.Equal(1, _node.Position.X);
    }

    [Fact]
    public void CallbackMayKillItsOwnSequence()
    {
        // Declared first so that the callback can capture the variable; by the time it runs, the
        // variable holds the finished handle.
        SequenceHandle seq = default;
        seq = Tweens.Sequence()
            .Append(Tweens.MoveX(_node, 1, 0.25f))
            .AppendCallback(() => seq.Tween.Kill())
            .Append(Tweens.MoveY(_node, 1, 0.25f))
            .AppendCallback(() => Log("never"));

        _rig.Step(60);

        Assert.False(seq.IsActive);
        Assert.Empty(_log);
        Assert.Equal(new Vector2(1, 0), _node.Position);

        // The pooled pieces serve the next sequence cleanly.
        var again = Tweens.Sequence().Append(Tweens.MoveY(_node, 2, 0.25f)).AppendCallback(() => Log("again"));
        _rig.Step(15);
        // 60 frames have passed, and the new 0.25 s sequence adds 15.
        Assert.Equal(new[] { "again@75" }, _log);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void MisuseIsRefused()
    {
        // These refusals are checked before any step. Once the sequence has started, appending
        // throws the same exception type, and the endless-loop check would pass for the wrong
        // reason.
        var seq = Tweens.Sequence().Append(Tweens.MoveX(_node, 1, 1));
        var playing = Tweens.MoveY(_node, 1, 1);
        var nested = Tweens.ScaleTo(_node, 2, 1);
        seq.Append(nested);

        // A tween that loops forever has no end, so nothing could be placed after it on the time
        // line.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.RotateTo(_node, 9, 1).SetLoops(-1)));
        // The tween already belongs to the first sequence, which also fixes its settings: changing
        // its delay now would shift the entries laid out around it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1));
        Assert.Throws<ArgumentException>(() => seq.Append(TweenHandle.None));
        // A handle from another manager is refused as an argument, just like the empty handle.
        Assert.Throws<ArgumentException>(() => seq.Append(new TweenRig().Tweens.MoveX(_node, 1, 1)));

        // One step starts both the sequence and the loose tween; after that the time line takes no
        // more entries and the tween can't join one.
        _rig.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
    }

    private void Log(string what) => _log.Add($"{what}@{_rig.FrameNumber}");

    private sealed class Vector2Comparer(int digits) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Rounding the difference to 4 digits accepts an error of up to about 0.00005 per axis,
        /// where Vector2's own equality is exact.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Math.Round(a.X - b.X, digits) == 0 && Math.Round(a.Y - b.Y, digits) == 0;

        /// <summary>
        /// Vectors that count as equal here may differ in their bits, so only a constant hash keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
