using Turfstar.Engine.Graph;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>One piece of a hero's tail: the cell it covers and the direction the hero left it in.</summary>
public sealed class PacManTail
{
    public PacManTail(Node tf, SpriteRenderer spr)
    {
        this.tf = tf;
        this.spr = spr;
    }

    public Node tf { get; }

    public Node go => tf;

    public SpriteRenderer spr { get; }

    public Cell loc { get; set; }

    public MyBounds myBounds { get; } = new();

    public OrderKey order { get; set; }

    public bool isAlive { get; private set; }

    /// <summary>Which of the three sprites the piece shows: 0 straight, 1 counter-clockwise, 2 clockwise.</summary>
    public int shape { get; set; }

    public void show()
    {
        tf.SetActive(true);
        isAlive = true;
    }

    public void clear()
    {
        tf.SetActive(false);
        isAlive = false;
    }

    public void cancle() => clear();
}
