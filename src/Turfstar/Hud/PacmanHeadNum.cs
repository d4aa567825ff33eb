using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Hud;

/// <summary>
/// A number of digit sprites that counts to a new value in <see cref="times"/> steps over <see cref="duration"/>
/// seconds, pulsing while it counts, then fades away. Every callback is made once, so counting allocates nothing.
/// </summary>
public sealed class PacmanHeadNum
{
    public const float DefaultDuration = 1f;
    public const int DefaultTimes = 5;

    /// <summary>Every scale given is halved: the digits are painted at twice the size they are shown.</summary>
    public const float ScaleFactor = 0.5f;

    public const float StartDelay = 0.1f;
    public const float FadeInSeconds = 0.1f;
    public const float FadeOutSeconds = 0.1f;
    public const float FadeOutDelay = 0.2f;
    public const float PulseSeconds = 0.125f;

    /// <summary>Yo-yo swings of the pulse per second of counting beyond the first squash and the last return.</summary>
    public const float SwingsPerSecond = 8f;

    /// <summary>Sprite pixels between digits.</summary>
    public const float Gap = 2f;

    private static readonly Vector2 Squash = new(1.2f, 0.9f);
    private static readonly Vector2 Stretch = new(0.8f, 1.1f);

    private readonly TweenManager tweens;
    private readonly SpriteNumber digits;
    private readonly Action<float> countAction;
    private readonly Action fadeOutAction;
    private TweenHandle counting;
    private SequenceHandle pulsing;
    private SequenceHandle fading;
    private int step;
    private int stepsTaken;

    /// <param name="root">The node the number stands on; its digits go on a child of it.</param>
    public PacmanHeadNum(TweenManager tweens, Node root, IReadOnlyList<Sprite> numberSprs, int sortingOrder, int layer)
    {
        this.tweens = tweens;
        this.root = root;
        var go = root.AddChild(new Node("Digits"));
        var first = go.AddChild(new Node("Char")).AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, Layer = layer });
        digits = new SpriteNumber(go, first, numberSprs);
        digits.reserve(SpriteNumberModule.PrewarmChars + 2);
        countAction = onCount;
        fadeOutAction = fadeOut;
        setAlpha(0);
        setScale(1, 1, 1);
    }

    /// <summary>Height over the hero's feet, world units: above its name, share and capture rating.</summary>
    public const float HeadHeight = HeroFigure.LabelHeight + 2f;

    /// <summary>The hero's captured cells over its head, counted up after each capture, in the hero's labels' layer.</summary>
    public static PacmanHeadNum overHero(TweenManager tweens, HeroView view)
    {
        var node = view.man.tf.AddChild(new Node("HeadNum") { Position = new Vector2(0, HeadHeight) });
        var number = new PacmanHeadNum(tweens, node, new NumberArt().numberSprs, HeroFigure.FigureOrder + 3, MatchArt.LabelLayer);
        number.setScale(2, 2, 1);
        return number;
    }

    public Node root { get; }

    public float duration { get; set; } = DefaultDuration;

    public int times { get; set; } = DefaultTimes;

    /// <summary>The value counted to.</summary>
    public int num { get; private set; }

    /// <summary>The value before the last change.</summary>
    public int previous { get; private set; }

    /// <summary>The value the digits show now.</summary>
    public int shown { get; private set; }

    /// <summary>Opacity of the digits now.</summary>
    public float alpha => digits.renderers[0].Color.A;

    public bool isCounting { get; private set; }

    public IReadOnlyList<SpriteRenderer> renderers => digits.renderers;

    public void setScale(float x, float y, float z) => root.Scale = new Vector2(x, y) * ScaleFactor;

    /// <summary>Takes <paramref name="number"/> without counting to it.</summary>
    public void setNum(int number)
    {
        previous = num;
        num = number;
    }

    /// <summary>Counts from the value held to <paramref name="number"/>, stopping any count running.</summary>
    public void show(int number)
    {
        stop();
        previous = num;
        num = number;
        int steps = Math.Max(1, times);
        // Rounded away from zero, so that every count reaches its target within its steps.
        double share = (number - (double)previous) / steps;
        step = (int)(share >= 0 ? Math.Ceiling(share) : Math.Floor(share));
        stepsTaken = 0;
        showValue(previous);
        isCounting = true;

        for (int i = 0; i < digits.renderers.Count; i++)
        {
            tweens.FadeTo(digits.renderers[i], 1, FadeInSeconds);
        }

        counting = tweens.Value(0, steps, duration).SetDelay(StartDelay).OnUpdate(countAction);
        int swings = (int)Math.Ceiling((duration - 2 * PulseSeconds) * SwingsPerSecond);
        pulsing = tweens.Sequence().Append(tweens.ScaleTo(digits.go, Squash, PulseSeconds));
        if (swings > 0)
        {
            pulsing.Append(tweens.ScaleTo(digits.go, Stretch, PulseSeconds).SetLoops(swings, LoopType.Yoyo));
        }

        pulsing.Append(tweens.ScaleTo(digits.go, Vector2.One, PulseSeconds));
        if (step == 0)
        {
            reachTarget();
        }
    }

    private void onCount(float value)
    {
        // The first step falls due as the count starts, one more every duration ÷ times seconds.
        int due = Math.Min((int)value + 1, Math.Max(1, times));
        while (isCounting && stepsTaken < due)
        {
            stepsTaken++;
            int next = shown + step;
            bool reached = step > 0 ? next >= num : next <= num;
            if (reached || stepsTaken >= times)
            {
                reachTarget();
                return;
            }

            showValue(next);
        }
    }

    private void reachTarget()
    {
        isCounting = false;
        showValue(num);
        fading = tweens.Sequence().AppendInterval(FadeOutDelay).AppendCallback(fadeOutAction);
    }

    private void fadeOut()
    {
        for (int i = 0; i < digits.renderers.Count; i++)
        {
            tweens.FadeTo(digits.renderers[i], 0, FadeOutSeconds);
        }
    }

    private void showValue(int value)
    {
        shown = value;
        digits.show(value, Gap);
    }

    private void stop()
    {
        isCounting = false;
        counting.Kill();
        pulsing.Tween.Kill();
        fading.Tween.Kill();
        tweens.KillTweensOf(digits.go);
        for (int i = 0; i < digits.renderers.Count; i++)
        {
            tweens.KillTweensOf(digits.renderers[i]);
        }

        digits.go.Scale = Vector2.One;
    }

    private void setAlpha(float a)
    {
        for (int i = 0; i < digits.renderers.Count; i++)
        {
            digits.renderers[i].Color = digits.renderers[i].Color.WithAlpha(a);
        }
    }
}
