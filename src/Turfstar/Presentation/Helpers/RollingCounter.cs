using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// A text that rolls to a new value in <see cref="times"/> ticks spread over <see cref="duration"/> seconds of game
/// time. It ticks through the timer only while rolling, and writes its digits into a reused buffer.
/// </summary>
public abstract class RollingCounter : ITimerEvent
{
    public const int DefaultTimes = 10;
    public const float DefaultDuration = 0.5f;

    /// <summary>A tick is due this close to its time, so that six frames of 1/60 s make 0.1 s.</summary>
    private const double Slack = 1e-6;

    private readonly TimerManager timer;
    private readonly Clock clock;
    private double elapsed;

    protected RollingCounter(TimerManager timer, Clock clock, TextRenderer text)
    {
        this.timer = timer;
        this.clock = clock;
        this.text = text;
    }

    public TextRenderer text { get; }

    /// <summary>Ticks a roll takes.</summary>
    public int times { get; set; } = DefaultTimes;

    /// <summary>Seconds a roll takes.</summary>
    public float duration { get; set; } = DefaultDuration;

    /// <summary>The step of each tick.</summary>
    public int gap { get; protected set; }

    /// <summary>The value being rolled to.</summary>
    public int num { get; protected set; }

    /// <summary>The value shown now.</summary>
    public int curNum { get; protected set; }

    public bool isRolling { get; private set; }

    protected char[] buffer { get; } = new char[24];

    private double tickSeconds => duration / Math.Max(1, times);

    protected void startRolling()
    {
        elapsed = 0;
        isRolling = true;
        timer.addEventListeners(this);
    }

    protected void stopRolling()
    {
        isRolling = false;
        timer.removeEventListeners(this);
    }

    public void onUpdate()
    {
        if (text.IsAttached && text.Node.IsDestroyed)
        {
            stopRolling();
        }

        if (!isRolling)
        {
            return;
        }

        elapsed += clock.DeltaTime;
        while (isRolling && elapsed + Slack >= tickSeconds)
        {
            elapsed -= tickSeconds;
            tick();
        }
    }

    /// <summary>One tick: step the value and show it, or show the target and stop.</summary>
    protected abstract void tick();

    protected void showInt(int value)
    {
        value.TryFormat(buffer, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        text.SetText(buffer.AsSpan(0, n));
    }
}
