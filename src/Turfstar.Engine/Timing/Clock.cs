namespace Turfstar.Engine.Timing;

/// <summary>
/// The one frame clock. Game code reads frame time from here and nowhere else: the host advances it
/// once per frame, with real or fixed steps, so a headless run is reproducible frame for frame.
/// </summary>
public sealed class Clock
{
    /// <summary>The fixed step of headless runs and of the desktop's frame rate.</summary>
    public const double FixedStep = 1.0 / 60.0;

    private double _timeScale = 1;

    /// <summary>Scaled seconds of the current frame (0 while <see cref="TimeScale"/> is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started, unaffected by the time scale.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames completed since the host started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Global scale of game time; 0 freezes scaled time while real time runs on.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || double.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is zero or positive.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame cannot run backwards.");
        }

        UnscaledDeltaTime = (float)realSeconds;
        double scaled = realSeconds * _timeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
        RealTimeSinceStartup += realSeconds;
        FrameCount++;
    }
}
