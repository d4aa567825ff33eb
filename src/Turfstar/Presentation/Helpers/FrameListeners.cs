namespace Turfstar.Presentation.Helpers;

/// <summary>
/// A plain <see cref="IFrameTimer"/> for a scene that owns its own tick (a gallery, a test): its owner calls
/// <see cref="tick"/> once a frame. Removals during a tick take effect after it, and a removed listener is not
/// ticked again in that pass.
/// </summary>
public sealed class FrameListeners : IFrameTimer
{
    private readonly List<IFrameListener> listeners = new();
    private readonly List<IFrameListener> toRemove = new();
    private bool updateLock;

    public int count => listeners.Count - toRemove.Count;

    public bool contains(IFrameListener item) => listeners.Contains(item) && !toRemove.Contains(item);

    public void addEventListeners(IFrameListener item)
    {
        toRemove.Remove(item);
        if (!listeners.Contains(item))
        {
            listeners.Add(item);
        }
    }

    public void removeEventListeners(IFrameListener item)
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

    public void tick()
    {
        updateLock = true;
        try
        {
            for (int i = listeners.Count - 1; i >= 0; i--)
            {
                if (i < listeners.Count && !toRemove.Contains(listeners[i]))
                {
                    listeners[i].onUpdate();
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
}
