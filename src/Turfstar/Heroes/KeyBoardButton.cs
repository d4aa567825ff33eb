namespace Turfstar.Heroes;

/// <summary>
/// An on-screen arrow button as the hero reads it: a press and a release are each reported once. Pointers, keys and
/// gamepads all press and release through here, so the hero's button rules apply to every device alike.
/// </summary>
public sealed class KeyBoardButton
{
    public const int Pressed = -1;
    public const int Released = 1;
    public const int Nothing = 0;

    public KeyBoardButton(OrderKey key)
    {
        this.key = key;
    }

    public OrderKey key { get; }

    /// <summary>−1 pressed and not yet read, 1 released and not yet read, 0 nothing pending.</summary>
    public int status => pressPending ? Pressed : releasePending ? Released : Nothing;

    /// <summary>Whether the button is held down now (for its look).</summary>
    public bool isDown { get; private set; }

    public Action<KeyBoardButton>? onKeyDown { get; set; }

    // A tap can press and release between two reads; the press is then still read first, the release after it.
    private bool pressPending;
    private bool releasePending;

    public void press()
    {
        pressPending = true;
        releasePending = false;
        isDown = true;
        onKeyDown?.Invoke(this);
    }

    public void release()
    {
        if (!isDown)
        {
            return;
        }

        isDown = false;
        releasePending = true;
    }

    public bool keyDown()
    {
        if (!pressPending)
        {
            return false;
        }

        pressPending = false;
        return true;
    }

    public bool keyUp()
    {
        if (!releasePending || pressPending)
        {
            return false;
        }

        releasePending = false;
        return true;
    }
}
