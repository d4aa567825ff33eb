using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Hazards;
using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>Launches a ball at a nearby rival (or diagonally) that bounces off the map's border and kills heroes it touches.</summary>
public sealed class SkillBouncingBall : RoleSkillDecorator
{
    /// <summary>Half side of the square searched for a rival, cells.</summary>
    public const int Reach = 5;

    /// <summary>Balls made ready at the start at least: a second one may be launched while the first still bounces.</summary>
    public const int ReadyBalls = 2;

    /// <summary>Balls made ready at the start at most, for a ball so slow that it would bounce for ever.</summary>
    public const int MaxReadyBalls = 8;

    /// <summary>Headings of a ball launched at nobody, degrees; kept in the program's data, so no first cast builds them.</summary>
    public static ReadOnlySpan<float> angles => [45, 135, 225, 315];

    private readonly WalkerServices services;

    public SkillBouncingBall(ISkillMatch match, WalkerServices services)
        : base(match)
    {
        this.services = services;
        hasAttack = true;
    }

    public List<BouncingBall> balls { get; } = [];

    /// <summary>
    /// The balls from the front of <see cref="balls"/> that have ever been launched. A launch takes the first ball
    /// out of play, so every ball past these has stayed hidden since it was made, and the questions asked about the
    /// balls each frame stop here instead of walking the spares made for the largest maps.
    /// </summary>
    private int ballsUsed;

    /// <summary>Cell offset from the caster to aim the next ball at.</summary>
    public Cell targetLoc { get; private set; }

    public bool hasTarget { get; private set; }

    /// <summary>Parent of the balls; the match's item root.</summary>
    public Node itemRoot { get; set; } = new("Items");

    /// <summary>Builds a ball's look; none in the simulator.</summary>
    public Func<Node>? ballFactory { get; set; }

    /// <summary>Makes ready as many balls as can be in play at once, so that none is built while the match runs.</summary>
    public override void init(ISkillHero role, Turfstar.Data.Settings.RoleSkillLevelData roleSkill, float skillRate)
    {
        base.init(role, roleSkill, skillRate);
        int ready = mostBalls(roleSkill.valI, roleSkill.speed, cd, match.width, match.height);
        while (balls.Count < ready)
        {
            addBall().hide();
        }
    }

    /// <summary>
    /// The most balls of one caster in play at once. A ball leaves play at its last border bounce, so it lives at most
    /// one crossing of the map per life; along its faster axis it moves at least speed / √2, and a crossing takes at
    /// most the longer side over that. The caster launches one ball per cool-down.
    /// </summary>
    public static int mostBalls(int lives, float speed, float cd, int width, int height)
    {
        if (speed <= 0 || cd <= 0)
        {
            return MaxReadyBalls;
        }

        float crossing = Math.Max(width, height) * GameMap.GridSize * MathF.Sqrt(2) / speed;
        float lifetime = Math.Max(lives, 1) * crossing;
        return Math.Clamp((int)MathF.Ceiling(lifetime / cd) + 1, ReadyBalls, MaxReadyBalls);
    }

    private BouncingBall addBall()
    {
        Node go = ballFactory?.Invoke() ?? new Node("Ball");
        itemRoot.AddChild(go);
        var ball = new BouncingBall(services, go);
        balls.Add(ball);
        return ball;
    }

    public void setTarget(Cell offset)
    {
        targetLoc = offset;
        hasTarget = true;
    }

    protected override bool shouldAutoCast()
    {
        Cell c = role.curloc;
        int x0 = Math.Max(0, c.x - Reach);
        int y0 = Math.Max(0, c.y - Reach);
        int x1 = Math.Min(match.width - 1, c.x + Reach);
        int y1 = Math.Min(match.height - 1, c.y + Reach);

        // Most frames nobody is near: ask once for the square before scanning it cell by cell for the target.
        if (!match.checkHasOtherTeamManInSquare(role.fillID, x0, y0, x1, y1))
        {
            return false;
        }

        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                if (match.checkHasOtherTeamMan(role.fillID, x, y))
                {
                    setTarget(new Cell(x - c.x, y - c.y));
                    return true;
                }
            }
        }

        return false;
    }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        int free = 0;
        while (free < balls.Count && !balls[free].isHidden)
        {
            free++;
        }

        var ball = free < balls.Count ? balls[free] : addBall();
        ballsUsed = Math.Max(ballsUsed, free + 1);

        ball.show();
        ball.life = roleSkill.valI;
        ball.fillId = role.fillID;
        float speed = roleSkill.speed;
        Vector2 v;
        if (hasTarget && (targetLoc.x != 0 || targetLoc.y != 0))
        {
            v = Vector2.Normalize(new Vector2(targetLoc.x, targetLoc.y)) * speed;
        }
        else
        {
            float a = angles[services.random.Range(0, angles.Length)] * MathF.PI / 180f;
            v = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
        }

        hasTarget = false;
        Cell c = role.curloc;
        ball.init(c.x, c.y, v.X, v.Y);
        return true;
    }

    public override void onUpdate(float deltaTime)
    {
        base.onUpdate(deltaTime);
        if (role.isPaused)
        {
            return;
        }

        for (int i = 0; i < ballsUsed; i++)
        {
            if (!balls[i].isHidden)
            {
                balls[i].onUpdate(deltaTime);
            }
        }
    }

    public override bool checkHitMan(ISkillHero other)
    {
        if (other.fillID == role.fillID)
        {
            return false;
        }

        MyBounds head = other.myBounds;
        for (int i = 0; i < ballsUsed; i++)
        {
            BouncingBall ball = balls[i];
            if (ball.isAlive && !ball.isHidden && ball.myBounds.checkOtherInThisBound(head))
            {
                ball.bounceOff(head);
                raiseStruck(other.position);
                return true;
            }
        }

        return false;
    }

    public override void onHeroDead()
    {
        base.onHeroDead();
        foreach (BouncingBall ball in balls)
        {
            ball.hide();
        }
    }
}
