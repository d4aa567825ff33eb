namespace Turfstar.Engine.Tweens;

/// <summary>
/// One running animation. Tweens are pooled by their <see cref="TweenManager"/>: callers hold a
/// <see cref="TweenHandle"/>, which goes stale when the tween ends, so a finished tween can be reused
/// without a late caller touching its new life.
/// <para>
/// Time model: <see cref="Position"/> counts scaled seconds since the tween was started, its delay included.
/// After the delay the tween plays <see cref="Loops"/> rounds of <see cref="Duration"/> seconds each
/// (-1 for endless); a yoyo tween plays every second round backward. The delay is waited once, not per round.
/// </para>
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float frame times: a step of 12 × 1/60 s must end on frame 12, not 13.</summary>
    internal const double Slack = 1e-6;

    internal int Version;
    internal bool Active;
    internal object? Target;
    internal float Delay;
    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal double Position;
    internal float TimeScale = 1;
    internal Ease Ease;
    internal bool IgnoreTimeScale;
    internal Action? OnCompleteAction;
    internal Action<float>? OnUpdateAction;

    /// <summary>The sequence this tween was added to; the sequence then drives it instead of the manager.</summary>
    internal SequenceTween? Parent;

    /// <summary>True once the delay is over and the tween has shown its first value (reset when a sequence rewinds it).</summary>
    internal bool Started;

    /// <summary>Set when a sequence has played this child to its end in the current round.</summary>
    internal bool Finished;

    private protected Tween()
    {
    }

    internal bool IsEndless => Loops < 0;

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    internal double FullDuration => IsEndless ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool ReachedEnd => !IsEndless && Position >= FullDuration - Slack;

    /// <summary>Share of all rounds played, 0 to 1, delay not counted; of the current round for endless loops.</summary>
    internal float ElapsedPercentage
    {
        get
        {
            double local = Position - Delay;
            if (local <= 0)
            {
                return 0;
            }

            if (Duration <= Slack)
            {
                return 1;
            }

            if (IsEndless)
            {
                return (float)((local % Duration) / Duration);
            }

            return (float)Math.Clamp(local / (Duration * Loops), 0, 1);
        }
    }

    internal virtual void Reset()
    {
        Target = null;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Position = 0;
        TimeScale = 1;
        Ease = Ease.Linear;
        IgnoreTimeScale = false;
        OnCompleteAction = null;
        OnUpdateAction = null;
        Parent = null;
        Started = false;
        Finished = false;
    }

    /// <summary>
    /// Plays forward to <paramref name="position"/>, showing every round crossed on the way (a sequence fires
    /// the callbacks it passes), then reports the update. Stops early if a callback ended this tween.
    /// </summary>
    internal void MoveTo(double position)
    {
        int version = Version;
        bool fresh = !Started;
        double previousLocal = Position - Delay;
        Position = position;
        double local = position - Delay;
        if (local < -Slack)
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            OnFirstShown();
        }

        double length = Duration;
        if (length <= Slack)
        {
            PlayInstantRounds(fresh, version);
        }
        else
        {
            PlayRounds(fresh, previousLocal, local, length, version);
        }

        if (version == Version)
        {
            OnUpdateAction?.Invoke(UpdateValue);
        }
    }

    /// <summary>
    /// Shows the state at <paramref name="position"/> without firing callbacks (rewinds and backward rounds of
    /// sequences). Sought back to its start, the tween plays its first round afresh next time, callbacks included.
    /// </summary>
    internal void Seek(double position)
    {
        Position = position;
        double local = Math.Max(0, position - Delay);
        Started = local > Slack;
        if (Duration <= Slack)
        {
            Render(-1, Started ? 0 : -1, backward: false, silent: true, version: Version);
            return;
        }

        var (round, within) = RoundAt(local, Duration);
        Render(0, within, IsBackward(round), silent: true, version: Version);
    }

    /// <summary>Called once the tween first shows a value: tweens of a node read their start value here.</summary>
    protected virtual void OnFirstShown()
    {
    }

    /// <summary>Called when a restart loop jumps back to the start of a new round.</summary>
    protected virtual void OnRoundRestart()
    {
    }

    /// <summary>
    /// Shows one round's play from <paramref name="from"/> to <paramref name="to"/> seconds into the round
    /// (forward coordinates; <paramref name="backward"/> mirrors them). <paramref name="from"/> is negative
    /// when the round has just begun, so whatever sits at its start counts as reached.
    /// </summary>
    protected abstract void Render(double from, double to, bool backward, bool silent, int version);

    /// <summary>What the update callback receives.</summary>
    protected virtual float UpdateValue => ElapsedPercentage;

    /// <summary>Called when the tween ends (completed or killed), before it returns to its pool.</summary>
    internal virtual void OnRetired()
    {
    }

    private bool IsBackward(int round) => LoopType == LoopType.Yoyo && (round & 1) == 1;

    /// <summary>The round that <paramref name="local"/> seconds after the delay fall in, and how far into it; the last round held at its end.</summary>
    private (int Round, double Within) RoundAt(double local, double length)
    {
        if (!IsEndless && local >= length * Loops - Slack)
        {
            return (Loops - 1, length);
        }

        int round = RoundOf(local, length);
        return (round, Math.Clamp(local - round * length, 0, length));
    }

    private static int RoundOf(double local, double length) => (int)Math.Min(int.MaxValue, Math.Floor((local + Slack) / length));

    private void PlayInstantRounds(bool fresh, int version)
    {
        // A round of no length is shown whole on the frame it is reached; an endless loop of them shows one per frame.
        int rounds = IsEndless ? 1 : (fresh ? Loops : 0);
        for (int round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                RestartRound(version);
            }

            Render(-1, 0, IsBackward(round), silent: false, version);
            if (version != Version)
            {
                return;
            }
        }
    }

    private void PlayRounds(bool fresh, double previousLocal, double local, double length, int version)
    {
        int firstRound = fresh ? 0 : Math.Max(0, RoundOf(previousLocal, length));
        double firstFrom = fresh ? -1 : Math.Clamp(previousLocal - firstRound * length, 0, length);
        var (lastRound, lastTo) = RoundAt(local, length);

        for (int round = firstRound; round <= lastRound; round++)
        {
            bool first = round == firstRound;
            if (!first)
            {
                RestartRound(version);
                if (version != Version)
                {
                    return;
                }
            }

            Render(first ? firstFrom : -1, round == lastRound ? lastTo : length, IsBackward(round), silent: false, version);
            if (version != Version)
            {
                return;
            }
        }
    }

    private void RestartRound(int version)
    {
        if (LoopType == LoopType.Restart && version == Version)
        {
            OnRoundRestart();
        }
    }
}
