/*
 * Builds one ring and eight puffs under a single root node, then replays them for each burst.
 * MatchEffects takes an instance from its pool and calls play, which overwrites what the last run
 * left behind and starts tweens of equal length on the ring and the puffs. When the ring's fade
 * completes, release hides the root and returns the instance, so the caller never hands it back.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Effects;

/// <summary>
/// One pooled burst: a ring that swells and fades with a handful of puffs flying out of its centre. It hands
/// itself back to its pool when the ring has faded.
/// </summary>
public sealed class Burst : IPoolable
{
    public const int PuffCount = 8;

    private const float PuffStartScale = 1f;
    private const float PuffEndScale = 0.25f;
    private const float RingStartScale = 0.2f;

    private readonly TweenManager tweens;
    private readonly Pool<Burst> pool;
    private readonly SpriteRenderer ring;
    private readonly SpriteRenderer[] puffs = new SpriteRenderer[PuffCount];
    /// <summary>
    /// Made once in the constructor, because passing the method itself would allocate a new
    /// delegate on each play.
    /// </summary>
    private readonly Action releaseAction;

    public Burst(TweenManager tweens, Pool<Burst> pool, Node parent, int sortingOrder)
    {
        this.tweens = tweens;
        this.pool = pool;
        root = parent.AddChild(new Node("Burst"));
        ring = root.AddChild(new Node("Ring")).AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, Layer = MatchArt.LabelLayer });
        for (int i = 0; i < PuffCount; i++)
        {
            puffs[i] = root.AddChild(new Node("Puff")).AddComponent(new SpriteRenderer { SortingOrder = sortingOrder + 1, Layer = MatchArt.LabelLayer });
        }

        releaseAction = release;
        root.SetActive(false);
    }

    public bool InUse { get; set; }

    public Node root { get; }

    /// <summary>Plays the burst at <paramref name="pos"/>; the ring grows to <paramref name="size"/> world units.</summary>
    public void play(Vector2 pos, Sprite ringSprite, Sprite puffSprite, Color4 ringColour, Color4 puffColour, float size, float seconds)
    {
        root.Position = pos;
        root.SetActive(true);
        ring.Sprite = ringSprite;
        ring.Size = new Vector2(size, size);
        // The last run ended with the ring grown and at zero alpha, so colour and scale are set
        // back before the tweens start.
        ring.Color = ringColour;
        ring.Node.Scale = new Vector2(RingStartScale, RingStartScale);
        tweens.ScaleTo(ring.Node, 1f, seconds).SetEase(Ease.OutQuad);
        // This tween alone ends the burst; a puff tween given a longer time would still be running
        // after the return to the pool.
        tweens.FadeTo(ring, 0f, seconds).SetEase(Ease.InQuad).OnComplete(releaseAction);
        float puffSize = size * 0.28f;
        float reach = size * 0.55f;
        for (int i = 0; i < PuffCount; i++)
        {
            var puff = puffs[i];
            // Spreads the puffs evenly over a full turn: puff 2 of 8 gets a quarter turn, so at
            // size 4 it flies from the centre to (0, 2.2).
            float angle = MathF.Tau * i / PuffCount;
            puff.Sprite = puffSprite;
            puff.Size = new Vector2(puffSize, puffSize);
            puff.Color = puffColour;
            puff.Node.Position = Vector2.Zero;
            puff.Node.Scale = new Vector2(PuffStartScale, PuffStartScale);
            tweens.Move(puff.Node, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, seconds).SetEase(Ease.OutQuad);
            tweens.ScaleTo(puff.Node, PuffEndScale, seconds).SetEase(Ease.InQuad);
            tweens.FadeTo(puff, 0f, seconds).SetEase(Ease.InQuad);
        }
    }

    private void release()
    {
        root.SetActive(false);
        pool.Return(this);
    }
}
