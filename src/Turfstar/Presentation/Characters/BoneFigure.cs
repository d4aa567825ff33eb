using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Characters;

/// <summary>
/// The dog bone's figure: it hovers while it waits for someone to come near, wobbles while it chases, and when its
/// time is up it pops (a quick swell, then it shrinks and fades) and tells its animation relay that it has ended.
/// </summary>
public sealed class BoneFigure
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Dead = "dead";

    public const float HoverHeight = 0.1f;
    public const float HoverSeconds = 0.45f;

    /// <summary>The bone rocks this far either side of upright while it chases.</summary>
    public const float WobbleDegrees = 16f;
    public const float WobbleSeconds = 0.14f;

    public const float PopScale = 1.3f;
    public const float PopSeconds = 0.08f;
    public const float ShrinkSeconds = 0.22f;

    /// <summary>The whole "dead" animation, from the swell to the end of the fade.</summary>
    public const float DeadSeconds = PopSeconds + ShrinkSeconds;

    private readonly TweenManager tweens;
    private readonly Node body;
    private readonly SpriteRenderer sprite;
    private readonly Action shrinkAction;
    private readonly Action endAction;
    private TweenHandle motion;
    private TweenHandle fade;

    public BoneFigure(TweenManager tweens, Node go, Node body, SpriteRenderer sprite, AnimationCallback animationCallback)
    {
        this.tweens = tweens;
        this.go = go;
        this.body = body;
        this.sprite = sprite;
        this.animationCallback = animationCallback;
        shrinkAction = shrink;
        endAction = animationCallback.onComplete;
    }

    /// <summary>The bone's object; the rules move it.</summary>
    public Node go { get; }

    public AnimationCallback animationCallback { get; }

    public string state { get; private set; } = "";

    public void play(string name)
    {
        if (name == state)
        {
            return;
        }

        stop();
        state = name;
        switch (name)
        {
            case Run:
                body.Rotation = -WobbleDegrees;
                motion = tweens.RotateTo(body, WobbleDegrees, WobbleSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                break;
            case Dead:
                motion = tweens.ScaleTo(body, PopScale, PopSeconds).SetEase(Ease.OutQuad).OnComplete(shrinkAction);
                break;
            default:
                motion = tweens.MoveY(body, HoverHeight, HoverSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    /// <summary>Ends whatever plays without its relay and puts the figure back as painted.</summary>
    public void stop()
    {
        motion.Kill();
        fade.Kill();
        state = "";
        body.Position = Vector2.Zero;
        body.Rotation = 0;
        body.Scale = Vector2.One;
        sprite.Color = Color4.White;
    }

    private void shrink()
    {
        motion = tweens.ScaleTo(body, 0f, ShrinkSeconds).SetEase(Ease.InQuad);
        fade = tweens.FadeTo(sprite, 0f, ShrinkSeconds).SetEase(Ease.InQuad).OnComplete(endAction);
    }
}
