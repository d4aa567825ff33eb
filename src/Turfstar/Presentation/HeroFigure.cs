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
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string Sleep = "Sleep";
    public const string Tired = "Tired";
    public const string Attack = "Attack";

    /// <summary>Tails draw above every cell, heroes above tails.</summary>
    public const int TailOrder = 400;

    public const int FigureOrder = 500;

    /// <summary>Height of the labels above the figure, world units.</summary>
    public const float LabelHeight = 1.4f;

    public const float BobSeconds = 0.18f;

    public const float RunSquash = 0.9f;

    private static readonly Color4 SleepTint = new(0.6f, 0.6f, 0.65f, 0.85f);
    private static readonly Color4 TiredTint = new(0.75f, 0.75f, 0.95f);

    /// <summary>How long a struck hero shows white.</summary>
    public const float HitFlashSeconds = 0.08f;

    private readonly EngineContext engine;
    private readonly Action endFlashAction;
    private TweenHandle tween;

    public HeroFigure(EngineContext engine, Node tf, SpriteRenderer body)
    {
        this.engine = engine;
        this.tf = tf;
        this.body = body;
        endFlashAction = endFlash;
    }

    public Node tf { get; }

    public SpriteRenderer body { get; }

    public string state { get; private set; } = Idle;

    public void setColour(HeroColourSet set) => body.Sprite = set.figure;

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
