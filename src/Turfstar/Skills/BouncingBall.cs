using Turfstar.Engine.Graph;
using Turfstar.Hazards;

namespace Turfstar.Skills;

/// <summary>A ball that bounces only off the map's border, losing a life each time, and kills the heroes it touches.</summary>
public sealed class BouncingBall : DayWalker
{
    public BouncingBall(WalkerServices services, Node go)
        : base(services, go)
    {
    }

    public Node go => tf;

    public int life { get; set; }

    /// <summary>The caster's fill id.</summary>
    public int fillId { get; set; }

    /// <summary>The ball is out of play (its object hidden).</summary>
    public bool isHidden => !tf.ActiveSelf;

    /// <summary>The sound of the last border bounce: "Collision2" on the sides, "Collision" at top and bottom.</summary>
    public string? lastCollision { get; private set; }

    /// <summary>The ball met the map's border (and bounced, or went out of play on its last life). Only views listen.</summary>
    public event Action<BouncingBall>? bounced;

    public override bool shouldRevert(int x, int y, bool isXChange)
    {
        bool outside = isXChange ? x < 0 || x >= map.width : y < 0 || y >= map.height;
        if (!outside)
        {
            return false;
        }

        lastCollision = isXChange ? "Collision2" : "Collision";
        bounced?.Invoke(this);
        if (life <= 1)
        {
            life--;
            hide();
            return true;
        }

        life--;
        return true;
    }

    public void hide()
    {
        isAlive = false;
        tf.SetActive(false);
    }

    public void show()
    {
        tf.SetActive(true);
        isAlive = true;
    }

    /// <summary>Bounces off a hero's head box: vertically when the ball is above or below it, else sideways.</summary>
    public void bounceOff(Turfstar.Match.MyBounds other)
    {
        var v = velocity;
        if (position.X > other.minX && position.X < other.maxX)
        {
            v.Y = -v.Y;
        }
        else
        {
            v.X = -v.X;
        }

        velocity = v;
        life--;
    }
}
