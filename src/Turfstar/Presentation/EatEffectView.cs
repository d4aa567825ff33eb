using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;
using Turfstar.Heroes;

namespace Turfstar.Presentation;

/// <summary>The bite of cake in front of a Cake hero while it walks over cake, turned the way it goes and chomping.</summary>
public sealed class EatEffectView
{
    public const float BiteSize = 0.7f;

    /// <summary>How far in front of the hero's centre the bite sits, before it is turned.</summary>
    public const float BiteReach = 0.75f;

    public const float ChompScale = 0.75f;
    public const float ChompSeconds = 0.12f;

    private readonly Node root;

    public EatEffectView(PacManBase man, MatchArt art)
    {
        root = man.tf.AddChild(new Node("EatEffect"));
        var bite = root.AddChild(new Node("Bite") { Position = new Vector2(0, -BiteReach) });
        bite.AddComponent(new SpriteRenderer { Sprite = art.cakeCell, Size = new Vector2(BiteSize, BiteSize), SortingOrder = HeroFigure.FigureOrder + 1 });
        man.engine.Tweens.ScaleTo(bite, new Vector2(ChompScale, ChompScale), ChompSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        root.SetActive(false);
        man.eatEffectChanged += show;
    }

    private void show(PacManBase man, bool shown, float rotation)
    {
        root.SetActive(shown);
        root.Rotation = rotation;
    }
}
