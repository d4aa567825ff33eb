namespace Turfstar.Engine.Tweens;

/// <summary>
/// Builds a sequence: tweens and callbacks on one time line. Fill it before its first frame; then it plays as one
/// tween (loop it, kill it, give it a completion through <see cref="Tween"/>). A tween added to a sequence is
/// driven by it alone, on the sequence's time: its own handle stays active until the sequence ends but can no longer
/// kill it, and its own time scale no longer applies (its ease, delay, loops and callbacks do).
/// </summary>
public readonly struct SequenceHandle
{
    internal SequenceHandle(TweenHandle tween)
    {
        Tween = tween;
    }

    /// <summary>The sequence as a tween, for loops, time scale, callbacks and kill.</summary>
    public TweenHandle Tween { get; }

    public bool IsActive => Tween.IsActive;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.Tween;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public SequenceHandle Append(TweenHandle tween) => Add(Sequence?.Duration, tween, null);

    /// <summary>Adds <paramref name="tween"/> to play alongside the entry added last, starting with it.</summary>
    public SequenceHandle Join(TweenHandle tween) => Add(Sequence?.LastStart, tween, null);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="seconds"/> from the sequence's start.</summary>
    public SequenceHandle Insert(float seconds, TweenHandle tween) => Add(seconds, tween, null);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        var sequence = Sequence;
        if (sequence != null)
        {
            TweenManager.EnsureOpen(sequence);
            sequence.Duration += Math.Max(0, seconds);
        }

        return this;
    }

    /// <summary>Adds a callback that runs when the play reaches the current end.</summary>
    public SequenceHandle AppendCallback(Action callback) => Add(Sequence?.Duration, default, callback);

    /// <summary>Adds a callback that runs when the play reaches <paramref name="seconds"/>.</summary>
    public SequenceHandle InsertCallback(float seconds, Action callback) => Add(seconds, default, callback);

    private SequenceTween? Sequence => Tween.Tween as SequenceTween;

    private SequenceHandle Add(double? start, TweenHandle tween, Action? callback)
    {
        var sequence = Sequence;
        if (sequence == null || start == null)
        {
            return this;
        }

        Tween? child = null;
        if (callback == null)
        {
            child = tween.Tween ?? throw new ArgumentException("Only a running tween can join a sequence.", nameof(tween));
            if (tween.Manager != Tween.Manager)
            {
                throw new ArgumentException("A sequence takes tweens of its own manager only.", nameof(tween));
            }
        }

        Tween.Manager!.AddToSequence(sequence, start.Value, child, callback);
        return this;
    }
}
