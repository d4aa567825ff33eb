using System.Numerics;
using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>A bone that chases the nearest hero inside its detection box and knocks out the first it touches.</summary>
public sealed class SkillChaseBone
{
    /// <summary>World units of detection box per cell of range.</summary>
    public const float RangeScale = 1.6f;

    public const float HalfWidth = 0.32f;

    public const float HalfHeight = 0.64f;

    public Vector2 position { get; set; }

    /// <summary>Shown: the bone is in play.</summary>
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

    /// <summary>One frame of the chase; the bone's life ending plays its last animation, which hides it.</summary>
    public void onUpdate(ISkillMatch match, ISkillHero caster, float deltaTime)
    {
        if (!shown || !attackable)
        {
            return;
        }

        life -= deltaTime;
        if (life <= 0)
        {
            attackable = false;
            hide();
            return;
        }

        if (target == null)
        {
            // The bone is thrown from its caster's feet; it never chases the one who threw it.
            ISkillHero? found = match.checkHasManHead(detectionBounds);
            target = found == caster ? null : found;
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

        attackable = false;
        hide();
        return true;
    }

    public void hide()
    {
        shown = false;
        attackable = false;
        target = null;
    }

    private void refreshBounds() =>
        myBounds.set(position.X - HalfWidth, position.Y - HalfHeight, position.X + HalfWidth, position.Y + HalfHeight);
}
