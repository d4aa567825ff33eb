using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Presentation.Characters;

namespace Turfstar.Skills;

/// <summary>
/// A bone that waits where it was thrown for a hero to come inside its detection square, chases the first one, and
/// knocks out the first hero it touches. When its life runs out it plays "dead", whose end hides it for reuse.
/// </summary>
public sealed class SkillChaseBone
{
    /// <summary>World units of detection box per cell of range.</summary>
    public const float RangeScale = GameMap.GridSize;

    public const float HalfWidth = 0.32f;

    public const float HalfHeight = 0.64f;

    private Vector2 at;

    /// <param name="go">The bone's object, under the match's item root.</param>
    /// <param name="ani">Its figure; without one (no art) "dead" ends at once.</param>
    public SkillChaseBone(Node go, BoneFigure? ani, AnimationCallback animationCallback)
    {
        this.go = go;
        this.ani = ani;
        this.animationCallback = animationCallback;
        animationCallback.callbackHandler = hide;
        go.SetActive(false);
    }

    public Node go { get; }

    public Node tf => go;

    public BoneFigure? ani { get; }

    /// <summary>Relays the end of the "dead" animation, which hides the bone.</summary>
    public AnimationCallback animationCallback { get; }

    public Vector2 position
    {
        get => at;
        set
        {
            at = value;
            go.Position = value;
        }
    }

    /// <summary>Shown: the bone is in play, or playing "dead"; only a hidden bone is taken for a new cast.</summary>
    public bool shown { get; private set; }

    public bool attackable { get; private set; }

    public ISkillHero? target { get; private set; }

    public MyBounds detectionBounds { get; } = new();

    public MyBounds myBounds { get; } = new();

    public Vector2 velocity { get; private set; }

    public float life { get; private set; }

    public float speed { get; private set; }

    public int range { get; private set; }

    public void show(Vector2 at)
    {
        position = at;
        shown = true;
        go.SetActive(true);
        ani?.play(BoneFigure.Idle);
    }

    public void init(float life, float speed, int range)
    {
        this.life = life;
        this.speed = speed;
        this.range = range;
        attackable = true;
        target = null;
        velocity = Vector2.Zero;
        float reach = range * RangeScale;
        detectionBounds.set(position.X - reach, position.Y - reach, position.X + reach, position.Y + reach);
        refreshBounds();
    }

    /// <summary>One frame of the chase; the bone's life ending plays its last animation, whose end hides it.</summary>
    public void onUpdate(ISkillMatch match, ISkillHero caster, float deltaTime)
    {
        if (!shown || !attackable)
        {
            return;
        }

        life -= deltaTime;
        if (life <= 0)
        {
            playDead();
            return;
        }

        if (target != null && !target.isAlive)
        {
            // Knocked out by someone else: the bone looks round its square again.
            target = null;
            velocity = Vector2.Zero;
            ani?.play(BoneFigure.Idle);
        }

        if (target == null)
        {
            // The bone is thrown from its caster's feet; it never chases the one who threw it.
            target = match.checkHasManHead(detectionBounds, caster);
            if (target != null)
            {
                ani?.play(BoneFigure.Run);
            }
        }

        if (target != null)
        {
            Vector2 toTarget = target.position - position;
            velocity = toTarget.LengthSquared() > 0 ? Vector2.Normalize(toTarget) * speed : Vector2.Zero;
            position += velocity * deltaTime;
        }

        refreshBounds();
    }

    /// <summary>The bone touches the hero's head: it is spent.</summary>
    public bool tryHit(ISkillHero other)
    {
        if (!shown || !attackable || !myBounds.checkOtherInThisBound(other.myBounds))
        {
            return false;
        }

        hide();
        return true;
    }

    /// <summary>A bone still in play ends early, as when its life runs out.</summary>
    public void pop()
    {
        if (shown && attackable)
        {
            playDead();
        }
    }

    private void playDead()
    {
        attackable = false;
        target = null;
        velocity = Vector2.Zero;
        if (ani == null)
        {
            hide();
            return;
        }

        ani.play(BoneFigure.Dead);
    }

    public void hide()
    {
        shown = false;
        attackable = false;
        target = null;
        ani?.stop();
        go.SetActive(false);
    }

    private void refreshBounds() =>
        myBounds.set(position.X - HalfWidth, position.Y - HalfHeight, position.X + HalfWidth, position.Y + HalfHeight);
}
