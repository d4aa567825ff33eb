/*
 * Keeps one sprite node that is shown, faded out and hidden again for each after-image.
 * MatchEffects takes an instance from its pool and calls play; the end of the fade runs release,
 * which returns the instance.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Effects;

/// <summary>One pooled after-image: a see-through copy of a hero's body that fades where the hero just was.</summary>
public sealed class Ghost : IPoolable
{
    private readonly TweenManager tweens;
    private readonly Pool<Ghost> pool;
    private readonly SpriteRenderer spr;
    private readonly Action releaseAction;

    public Ghost(TweenManager tweens, Pool<Ghost> pool, Node parent, int sortingOrder)
    {
        this.tweens = tweens;
        this.pool = pool;
        root = parent.AddChild(new Node("Ghost"));
        spr = root.AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, Layer = MatchArt.LabelLayer });
        releaseAction = release;
        root.SetActive(false);
    }

    public bool InUse { get; set; }

    public Node root { get; }

    public void play(Vector2 pos, Vector2 scale, Sprite sprite, Color4 colour, float seconds)
    {
        root.Position = pos;
        root.Scale = scale;
        root.SetActive(true);
        spr.Sprite = sprite;
        // The fade starts from this colour's alpha, and the last run left it at zero, so it must
        // be set before the tween starts.
        spr.Color = colour;
        tweens.FadeTo(spr, 0f, seconds).SetEase(Ease.OutQuad).OnComplete(releaseAction);
    }

    private void release()
    {
        // Hidden before the return, so the node is already inactive when the pool can hand it out
        // again.
        root.SetActive(false);
        pool.Return(this);
    }
}
