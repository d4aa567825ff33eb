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

    /// <summary>How much of the duration has passed, 0 to 1; 1 once the tween has ended.</summary>
    public float ElapsedPercentage => IsActive ? _tween!.ElapsedPercentage : (_tween == null ? 0 : 1);

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            _tween!.Ease = ease;
        }

        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            _tween!.Delay = seconds;
        }

        return this;
    }

    /// <summary>Speeds this tween alone up (2 runs it twice as fast) or slows it down.</summary>
    public TweenHandle SetTimeScale(float scale)
    {
        if (IsActive)
        {
            _tween!.TimeScale = scale;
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

    /// <summary>Called after each update with the current value (plain-value tweens) or the eased share (others).</summary>
    public TweenHandle OnUpdate(Action<float> callback)
    {
        if (IsActive)
        {
            _tween!.OnUpdateAction = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and runs its completion.</summary>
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
}
