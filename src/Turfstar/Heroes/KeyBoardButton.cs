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
    public int status { get; private set; }

    /// <summary>Whether the button is held down now (for its look).</summary>
    public bool isDown { get; private set; }

    public Action<KeyBoardButton>? onKeyDown { get; set; }

    public void press()
    {
        status = Pressed;
        isDown = true;
        onKeyDown?.Invoke(this);
    }

    public void release()
    {
        if (!isDown)
        {
            return;
        }

        status = Released;
        isDown = false;
    }

    public bool keyDown()
    {
        if (status != Pressed)
        {
            return false;
        }

        status = Nothing;
        return true;
    }

    public bool keyUp()
    {
        if (status != Released)
        {
            return false;
        }

        status = Nothing;
        return true;
    }
}
