namespace Turfstar.App.Messages;

/// <summary>
/// One application message: handlers taking one integer, called in the order they registered. A handler that
/// registers another during a send hears from the next send on; one removed during a send is not called again.
/// </summary>
public sealed class MessageChannel
{
    private readonly List<Action<int>?> handlers = new();
    private int sending;
    private bool hasHoles;

    public int handlerCount
    {
        get
        {
            int n = 0;
            foreach (var h in handlers)
            {
                if (h != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void add(Action<int> handler) => handlers.Add(handler);

    public void remove(Action<int> handler)
    {
        int at = handlers.IndexOf(handler);
        if (at < 0)
        {
            return;
        }

        if (sending > 0)
        {
            handlers[at] = null;
            hasHoles = true;
        }
        else
        {
            handlers.RemoveAt(at);
        }
    }

    public void send(int value)
    {
        sending++;
        try
        {
            int count = handlers.Count;
            for (int i = 0; i < count; i++)
            {
                handlers[i]?.Invoke(value);
            }
        }
        finally
        {
            sending--;
            if (sending == 0 && hasHoles)
            {
                handlers.RemoveAll(h => h == null);
                hasHoles = false;
            }
        }
    }
}
