using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>One piece of a hero's tail: the cell it covers and the direction the hero left it in.</summary>
public sealed class PacManTail
{
    public Cell loc { get; set; }

    public MyBounds myBounds { get; } = new();

    public OrderKey order { get; set; }

    public bool isAlive { get; private set; }

    /// <summary>Which of the three sprites the piece shows: 0 straight, 1 counter-clockwise, 2 clockwise.</summary>
    public int shape { get; set; }

    /// <summary>The piece counts for nothing any more: it was captured, cut off or dropped.</summary>
    public event Action<PacManTail>? cleared;

    public void show() => isAlive = true;

    public void clear()
    {
        isAlive = false;
        cleared?.Invoke(this);
    }

    public void cancle() => clear();
}
