using System.Numerics;
using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// The trail of a dashing hero: see-through copies of its figure left along the way (one every <see cref="gap"/>
/// world units, or every <see cref="gap"/> seconds with a little scatter), each fading out over <see cref="life"/>
/// seconds. It ticks while enabled; images are pooled, so a long dash allocates nothing once the pool has grown.
/// </summary>
public sealed class RoleAfterImg : ITimerEvent
{
    public const float DefaultStartAlpha = 0.6f;
    public const float DefaultLife = 0.3f;
    public const float DefaultGap = 0.5f;
    public const float DefaultOffset = 1f;

    private readonly TimerManager timer;
    private readonly Clock clock;
    private readonly RandomService random;
    private readonly Pool<AfterImage> imageDatas;
    private readonly List<SpriteRenderer> targetRenderers = new();
    private float gapCount;
    private int colorIdx;
    private Vector2 lastPostion;

    /// <param name="target">The figure copied: every sprite under it.</param>
    /// <param name="root">Where the images live; they stay put in the world while the figure moves on.</param>
    /// <param name="sortingOrder">The images' drawing order, under the heroes.</param>
    public RoleAfterImg(TimerManager timer, Clock clock, RandomService random, Node target, Node root, int sortingOrder)
    {
        this.timer = timer;
        this.clock = clock;
        this.random = random;
        this.target = target;
        this.root = root;
        this.sortingOrder = sortingOrder;
        collect(target, targetRenderers);
        imageDatas = new Pool<AfterImage>(makeImage);
    }

    public Node target { get; }

    public Node root { get; }

    public int sortingOrder { get; }

    public float startAlpha { get; set; } = DefaultStartAlpha;

    public float life { get; set; } = DefaultLife;

    /// <summary>World units between images by distance, seconds between them by time.</summary>
    public float gap { get; set; } = DefaultGap;

    public bool isByDis { get; set; } = true;

    /// <summary>Largest scatter of an image placed by time, world units on each axis.</summary>
    public float offset { get; set; } = DefaultOffset;

    /// <summary>Whose scale an image takes; the target when not set.</summary>
    public Node? scaleTarget { get; set; }

    /// <summary>Colours the images take in turn when <see cref="changeColor"/> is set.</summary>
    public IReadOnlyList<Color4> colors { get; set; } = [];

    public bool changeColor { get; set; }

    public bool isGenerating { get; private set; }

    public bool enabled { get; private set; }

    /// <summary>Images fading now.</summary>
    public int showing => imageDatas.CountInUse;

    public IReadOnlyList<AfterImage> images => imageDatas.Items;

    /// <summary>Makes images ahead, so the first dash does not allocate.</summary>
    public void prewarm(int count) => imageDatas.Prewarm(count);

    public void enable()
    {
        enabled = true;
        timer.addEventListeners(this);
    }

    /// <summary>Stops ticking; images already out stay where they are until enabled again.</summary>
    public void disable()
    {
        enabled = false;
        timer.removeEventListeners(this);
    }

    public void startGenerate()
    {
        isGenerating = true;
        gapCount = gap;
        if (isByDis)
        {
            lastPostion = target.WorldPosition;
        }
    }

    public void stopGenerate() => isGenerating = false;

    public void onUpdate()
    {
        if (target.IsDestroyed || root.IsDestroyed)
        {
            disable();
            return;
        }

        float dt = clock.DeltaTime;
        var all = imageDatas.Items;
        // Indexed, not enumerated: an enumerator through the list's interface would be allocated every frame.
        for (int i = 0; i < all.Count; i++)
        {
            var image = all[i];
            if (!image.InUse)
            {
                continue;
            }

            image.life = MathF.Max(0, image.life - dt);
            if (image.life <= 0)
            {
                image.node.SetActive(false);
                imageDatas.Return(image);
                continue;
            }

            image.setAlpha(startAlpha * image.life / life);
        }

        if (!isGenerating)
        {
            return;
        }

        var curPostion = target.WorldPosition;
        if (isByDis)
        {
            float distance = Vector2.Distance(curPostion, lastPostion);
            if (distance <= gap || gap <= 0)
            {
                return;
            }

            int n = (int)MathF.Floor(distance / gap);
            var way = curPostion - lastPostion;
            for (int j = 1; j <= n; j++)
            {
                place(lastPostion + way * (j * gap / distance));
            }

            lastPostion += way * (n * gap / distance);
            return;
        }

        gapCount -= dt;
        if (gapCount > 0)
        {
            return;
        }

        gapCount += gap;
        place(curPostion + new Vector2(random.Range(-offset, offset), random.Range(-offset, offset)));
    }

    private void place(Vector2 at)
    {
        var image = imageDatas.Get();
        image.node.WorldPosition = at;
        image.node.Scale = (scaleTarget ?? target).Scale;
        image.node.SetActive(true);
        for (int i = 0; i < image.renderers.Count && i < targetRenderers.Count; i++)
        {
            // The figure may have changed its frame or facing since the image was made, or hidden a part (a glow).
            var from = targetRenderers[i];
            var to = image.renderers[i];
            to.Node.SetActive(from.Node.ActiveInHierarchy);
            to.Sprite = from.Sprite;
            to.Size = from.Size;
            to.FlipX = from.FlipX;
            to.FlipY = from.FlipY;
        }

        image.color = changeColor && colors.Count > 0 ? colors[colorIdx++ % colors.Count] : Color4.White;
        image.life = life;
        image.setAlpha(startAlpha);
    }

    private AfterImage makeImage()
    {
        var node = root.AddChild(new Node("AfterImage"));
        var copies = new List<SpriteRenderer>(targetRenderers.Count);
        foreach (var from in targetRenderers)
        {
            var part = node.AddChild(new Node(from.Node.Name) { Position = offsetFromTarget(from.Node) });
            copies.Add(part.AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, Layer = from.Layer }));
        }

        node.SetActive(false);
        return new AfterImage(node, copies);
    }

    private Vector2 offsetFromTarget(Node part)
    {
        var at = Vector2.Zero;
        for (var n = part; n != null && n != target; n = n.Parent)
        {
            at += n.Position;
        }

        return at;
    }

    private static void collect(Node node, List<SpriteRenderer> into)
    {
        var own = node.GetComponent<SpriteRenderer>();
        if (own != null)
        {
            into.Add(own);
        }

        foreach (var child in node.Children)
        {
            collect(child, into);
        }
    }
}
