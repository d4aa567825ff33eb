using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.App.Timers;

/// <summary>
/// One tick a frame for frame animations, counters and after-images, across scenes, stopped while the application
/// is paused. The application makes one and hands it to whoever animates; listeners may add and remove themselves
/// and each other from inside their tick.
/// </summary>
public sealed class TimerManager
{
    private readonly Clock clock;
    private readonly List<ITimerEvent> listeners = new();
    private readonly List<ITimerEvent> toRemove = new();

    public TimerManager(Clock clock)
    {
        this.clock = clock;
        lastRealTime = clock.RealTimeSinceStartup;
    }

    /// <summary>No ticks while set: the application's pause and resume set and clear it.</summary>
    public bool paused { get; set; }

    /// <summary>A tick pass is running.</summary>
    public bool updateLock { get; private set; }

    /// <summary>Real time of the last pass, in seconds since start-up.</summary>
    public double lastRealTime { get; private set; }

    /// <summary>Real seconds between the last pass and the one before.</summary>
    public double deltaRealTime { get; private set; }

    public int listenerCount => listeners.Count;

    public bool hasListener(ITimerEvent item) => listeners.Contains(item);

    /// <summary>Adds <paramref name="item"/> once; taking back a removal queued during this pass keeps it.</summary>
    public void addEventListeners(ITimerEvent item)
    {
        toRemove.Remove(item);
        if (!listeners.Contains(item))
        {
            listeners.Add(item);
        }
    }

    /// <summary>Removes <paramref name="item"/>; during a pass it is skipped at once and dropped after the pass.</summary>
    public void removeEventListeners(ITimerEvent item)
    {
        if (updateLock)
        {
            if (listeners.Contains(item) && !toRemove.Contains(item))
            {
                toRemove.Add(item);
            }

            return;
        }

        listeners.Remove(item);
    }

    /// <summary>The tick pass, once a frame: every listener from the last added to the first.</summary>
    public void update()
    {
        if (paused)
        {
            return;
        }

        updateLock = true;
        try
        {
            double now = clock.RealTimeSinceStartup;
            deltaRealTime = now - lastRealTime;
            lastRealTime = now;

            // Walking backwards lets a listener leave without upsetting the walk; ones added meanwhile wait a frame.
            for (int i = listeners.Count - 1; i >= 0; i--)
            {
                var item = listeners[i];
                if (isGone(item))
                {
                    listeners.RemoveAt(i);
                    continue;
                }

                if (!toRemove.Contains(item))
                {
                    item.onUpdate();
                }
            }
        }
        finally
        {
            updateLock = false;
            foreach (var item in toRemove)
            {
                listeners.Remove(item);
            }

            toRemove.Clear();
        }
    }

    /// <summary>A listener living on a destroyed node is an empty entry: it is dropped rather than ticked.</summary>
    private static bool isGone(ITimerEvent item) => item is Component { IsAttached: true, Node.IsDestroyed: true };
}
