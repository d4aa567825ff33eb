using System.Numerics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>The "+12 Nice!" over the player's hero after a capture: the only HUD text drawn over the hero, in its own label.</summary>
public sealed class CaptureLabel
{
    public const float PopSeconds = 0.25f;
    public const float StaySeconds = 0.9f;
    public const float FadeSeconds = 0.6f;

    /// <summary>The label pops in from this share of its size.</summary>
    public const float PopFrom = 0.6f;

    private readonly EngineContext engine;
    private readonly HudTexts texts;

    public CaptureLabel(EngineContext engine, HudTexts texts)
    {
        this.engine = engine;
        this.texts = texts;
    }

    /// <summary>A capture of <paramref name="fillCount"/> cells by the player, with its rating index (−1 none), over its hero.</summary>
    public void show(HeroView view, int fillCount, int rating)
    {
        var man = view.man;
        var label = view.roleItems.evaluateSpr;

        var line = texts.begin().append('+').appendInt(fillCount);
        if (rating >= 0)
        {
            line.append(' ').append(texts.doc(HudKeys.RatingKeys[Math.Min(rating, HudKeys.RatingKeys.Length - 1)]));
        }

        label.SetText(line.span);
        label.Color = Palette.Gold;
        engine.Tweens.KillTweensOf(label);
        engine.Tweens.FadeTo(label, 0, FadeSeconds).SetDelay(StaySeconds);
        engine.Tweens.KillTweensOf(label.Node);
        label.Node.Scale = new Vector2(PopFrom, PopFrom) * view.labelScale;
        engine.Tweens.ScaleTo(label.Node, view.labelScale, PopSeconds).SetEase(Ease.OutBack);
        if (rating >= 0)
        {
            man.controller.art.effects?.sparkle(man.tf.WorldPosition);
        }
    }
}
