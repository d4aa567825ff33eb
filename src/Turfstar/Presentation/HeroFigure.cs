using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation;

/// <summary>
/// A hero's figure: a painted body that plays the named states with small tweens (a bob while running, a squash
/// when it lands, lying flat and grey while asleep).
/// </summary>
public sealed class HeroFigure
{
    public const string Run = Heroes.HeroPose.Run;
    public const string Idle = Heroes.HeroPose.Idle;
    public const string Sleep = Heroes.HeroPose.Sleep;
    public const string Tired = Heroes.HeroPose.Tired;
    public const string Attack = Heroes.HeroPose.Attack;

    /// <summary>Tails draw above every cell, heroes above tails.</summary>
    public const int TailOrder = 400;

    public const int FigureOrder = 500;

    /// <summary>Height of the labels above the figure, world units.</summary>
    public const float LabelHeight = 1.4f;

    public const float BobSeconds = 0.18f;

    public const float RunSquash = 0.9f;

    private static readonly Color4 SleepTint = new(0.6f, 0.6f, 0.65f, 0.85f);
    private static readonly Color4 TiredTint = new(0.62f, 0.82f, 1f);

    /// <summary>How long a struck hero shows white.</summary>
    public const float HitFlashSeconds = 0.08f;

    /// <summary>Time between after-images while the hero runs fast.</summary>
    public const float TrailInterval = 0.05f;

    public const float GlowPulseSeconds = 0.35f;

    public const float GlowPulseScale = 1.18f;

    private static readonly Color4 TrailTint = new(0.75f, 0.95f, 1f);

    private readonly EngineContext engine;
    private readonly MatchArt art;
    private readonly SpriteRenderer glow;
    private readonly Action endFlashAction;
    private readonly Action dropGhostAction;
    private TweenHandle tween;
    private TweenHandle glowTween;
    private bool fast;
    private bool trailing;

    public HeroFigure(EngineContext engine, MatchArt art, Node tf, SpriteRenderer body, SpriteRenderer glow)
    {
        this.engine = engine;
        this.art = art;
        this.tf = tf;
        this.body = body;
        this.glow = glow;
        endFlashAction = endFlash;
        dropGhostAction = dropGhost;
        glow.Node.SetActive(false);
    }

    /// <summary>Whether the hero glows as it does while it cannot be broken.</summary>
    public bool glowing => glow.Node.ActiveSelf;

    /// <summary>A golden glow pulses round the hero while it cannot be broken.</summary>
    public void setGlow(bool on)
    {
        glowTween.Kill();
        glow.Node.Scale = Vector2.One;
        glow.Node.SetActive(on);
        if (on)
        {
            glowTween = engine.Tweens.ScaleTo(glow.Node, GlowPulseScale, GlowPulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>A knocked-out hero loses its glow and its trail.</summary>
    public void clearSkillLook()
    {
        setGlow(false);
        fast = false;
    }

    /// <summary>After-images follow the hero while it runs fast.</summary>
    public void setSpeedTrail(bool on)
    {
        fast = on;
        startTrail();
    }

    private void startTrail()
    {
        if (trailing || art.effects == null || !fast)
        {
            return;
        }

        trailing = true;
        dropGhost();
    }

    private void dropGhost()
    {
        if (!fast)
        {
            trailing = false;
            return;
        }

        if (tf.ActiveInHierarchy && body.Sprite != null)
        {
            art.effects?.ghost(body.Node.WorldPosition, body.Node.Scale, body.Sprite, TrailTint);
        }

        engine.Routines.Delay(TrailInterval, dropGhostAction, tf);
    }

    public Node tf { get; }

    public SpriteRenderer body { get; }

    public string state { get; private set; } = Idle;

    /// <summary>The hero wears the dog's body instead of the round one.</summary>
    public bool dogLook { get; private set; }

    private HeroColourSet? colourSet;

    public void setColour(HeroColourSet set)
    {
        colourSet = set;
        body.Sprite = dogLook ? art.dogFigure(set.teamColor) : set.figure;
    }

    /// <summary>The hero's figure template is the dog's: its body is painted as a dog in its team colour.</summary>
    public void wearDogLook()
    {
        dogLook = true;
        if (colourSet != null)
        {
            setColour(colourSet);
        }
    }

    public void play(string name)
    {
        if (name == state)
        {
            return;
        }

        state = name;
        tween.Kill();
        body.Node.Scale = Vector2.One;
        body.Node.Rotation = 0;
        switch (name)
        {
            case Run:
                body.Color = Color4.White;
                tween = engine.Tweens.ScaleTo(body.Node, new Vector2(1 / RunSquash, RunSquash), BobSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                break;
            case Sleep:
                body.Color = SleepTint;
                body.Node.Rotation = 90;
                break;
            case Tired:
                body.Color = TiredTint;
                break;
            default:
                body.Color = Color4.White;
                body.Node.Scale = new Vector2(1.15f, 0.85f);
                tween = engine.Tweens.ScaleTo(body.Node, Vector2.One, BobSeconds).SetEase(Ease.OutBack);
                break;
        }
    }

    /// <summary>A struck hero flashes white for a moment.</summary>
    public void playHit()
    {
        body.Material = Material.WhiteFlash;
        engine.Routines.Delay(HitFlashSeconds, endFlashAction, tf);
    }

    private void endFlash() => body.Material = Material.Normal;

    /// <summary>The hero pops back in where it recovers.</summary>
    public void playRecover()
    {
        tf.Scale = new Vector2(0.2f, 0.2f);
        engine.Tweens.ScaleTo(tf, Vector2.One, 0.35f).SetEase(Ease.OutBack);
    }
}
