using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// A burst of coins out of a reward: each coin flies sideways to its own spot while hopping up and back down. The
/// first five spread over five even slices of the span, so they never bunch; coins are made once and reused.
/// </summary>
public sealed class GoldsExplode
{
    public const float DefaultMinHeight = 80f;
    public const float DefaultMaxHeight = 90f;
    public const float DefaultDuration = 0.2f;
    public const int DefaultMaxNum = 5;
    public const float DefaultRadius = 80f;

    /// <summary>How many coins get a slice of their own.</summary>
    public const int Slices = 5;

    private readonly TweenManager tweens;
    private readonly RandomService random;
    private readonly Func<Node> coinTemplate;
    private readonly List<Node> golds = new();

    /// <param name="coinTemplate">Makes one coin's node tree.</param>
    public GoldsExplode(TweenManager tweens, RandomService random, Node root, Func<Node> coinTemplate)
    {
        this.tweens = tweens;
        this.random = random;
        this.root = root;
        this.coinTemplate = coinTemplate;
    }

    public Node root { get; }

    public IReadOnlyList<Node> coins => golds;

    public float minHeight { get; set; } = DefaultMinHeight;

    public float maxHeight { get; set; } = DefaultMaxHeight;

    /// <summary>Seconds of each way of a hop; the sideways flight takes both ways.</summary>
    public float duration { get; set; } = DefaultDuration;

    public int maxNum { get; set; } = DefaultMaxNum;

    public float radius { get; set; } = DefaultRadius;

    public void show()
    {
        root.SetActive(true);
        while (golds.Count < maxNum)
        {
            golds.Add(root.AddChild(coinTemplate()));
        }

        float slice = 2 * radius / Slices;
        for (int j = 0; j < golds.Count; j++)
        {
            var coin = golds[j];
            tweens.KillTweensOf(coin);
            coin.Position = Vector2.Zero;
            coin.SetActive(j < maxNum);
            if (j >= maxNum)
            {
                continue;
            }

            float x = j < Slices
                ? random.Range(-radius + j * slice, -radius + (j + 1) * slice)
                : random.Range(-radius, radius);
            tweens.MoveX(coin, x, 2 * duration).SetEase(Ease.Linear);
            tweens.MoveY(coin, random.Range(minHeight, maxHeight), duration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
    }
}
