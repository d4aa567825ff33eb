namespace Turfstar.Engine.Tweens;

/// <summary>
/// A caller's hold on a tween. Configure it fluently right after starting it. Once the tween completes
/// or is killed the handle goes stale: it reports inactive and ignores further calls.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;
    private readonly TweenManager? _manager;

    internal TweenHandle(TweenManager manager, Tween tween)
    {
        _manager = manager;
        _tween = tween;
        _version = tween.Version;
    }

    public static TweenHandle None => default;

    /// <summary>Still running (or waiting out its delay).</summary>
    public bool IsActive => _tween != null && _tween.Version == _version && _tween.Active;

    /// <summary>How much of all its rounds has passed, 0 to 1 (of the current round when endless); 1 once the tween has ended.</summary>
    public float ElapsedPercentage => IsActive ? _tween!.ElapsedPercentage : (_tween == null ? 0 : 1);

    /// <summary>Seconds of one round (for a sequence, the length of its time line).</summary>
    public float Duration => IsActive ? (float)_tween!.Duration : 0;

    internal Tween? Tween => IsActive ? _tween : null;

    internal TweenManager? Manager => _manager;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            _tween!.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits this long before the first round; set it before the tween joins a sequence.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            EnsureFree();
            _tween!.Delay = Math.Max(0, seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: endless; 0 counts as 1); set it before the tween joins a sequence.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (IsActive)
        {
            EnsureFree();
            _tween!.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            _tween.LoopType = type;
        }

        return this;
    }

    /// <summary>Speeds this tween alone up (2 runs it twice as fast) or slows it down; may change while it runs.</summary>
    public TweenHandle SetTimeScale(float scale)
    {
        if (IsActive)
        {
            _tween!.TimeScale = Math.Max(0, scale);
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the clock's global time scale.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (IsActive)
        {
            _tween!.IgnoreTimeScale = ignore;
        }

        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive)
        {
            _tween!.OnCompleteAction = callback;
        }

        return this;
    }

    /// <summary>
    /// Called after each frame's update with the current value (plain-value tweens), the eased share (other
    /// property tweens) or the elapsed share (sequences and shakes).
    /// </summary>
    public TweenHandle OnUpdate(Action<float> callback)
    {
        if (IsActive)
        {
            _tween!.OnUpdateAction = callback;
        }

        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to its end (an endless one to the end of
    /// its round) and runs its completion. A tween inside a sequence is controlled through its sequence and ignores this.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            _manager!.Kill(_tween!, complete);
        }
    }

    public bool Equals(TweenHandle other) => _tween == other._tween && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);

    private void EnsureFree()
    {
        if (_tween!.Parent != null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
    }
}
