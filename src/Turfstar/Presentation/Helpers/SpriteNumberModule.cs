using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// Pop-up numbers (a hero's capture count, the Fans mode's points): a number rises a little, waits and hides, and
/// its slot goes back to the pool for the next one. Numbers are made ahead so the first ones do not allocate.
/// </summary>
public sealed class SpriteNumberModule
{
    public const float DefaultIncreaseDis = 2f;
    public const float RiseSeconds = 0.5f;
    public const float HoldSeconds = 0.2f;
    public const int Prewarm = 6;

    /// <summary>Characters each number is made ready for: a sign and three digits.</summary>
    public const int PrewarmChars = 4;

    private readonly TweenManager tweens;
    private readonly Pool<SpriteNumber> numbers;
    private readonly int sortingOrder;
    private readonly int layer;

    public SpriteNumberModule(TweenManager tweens, Node root, IReadOnlyList<Sprite> numSprs, IReadOnlyList<Sprite>? signSprs = null, int sortingOrder = 0, int layer = 0)
    {
        this.tweens = tweens;
        this.root = root;
        this.numSprs = numSprs;
        this.signSprs = signSprs ?? [];
        this.sortingOrder = sortingOrder;
        this.layer = layer;
        numbers = new Pool<SpriteNumber>(make);
        numbers.Prewarm(Prewarm);
        keepDigitsReady();
    }

    public Node root { get; }

    public IReadOnlyList<Sprite> numSprs { get; }

    public IReadOnlyList<Sprite> signSprs { get; }

    /// <summary>Spacing between characters, sprite pixels.</summary>
    public float gap { get; set; }

    /// <summary>How far a number rises, world units.</summary>
    public float increateDis { get; set; } = DefaultIncreaseDis;

    public bool hasSign { get; set; }

    /// <summary>The tint of the numbers shown (white digits take it as they are).</summary>
    public Color4 color { get; set; } = Color4.White;

    /// <summary>Numbers on screen now.</summary>
    public int showing => numbers.CountInUse;

    /// <summary>Every number the module has made, shown or not.</summary>
    public int made => numbers.Items.Count;

    /// <summary>Makes numbers now until the module holds <paramref name="count"/>, for as many as may be up at once.</summary>
    public void reserve(int count) => numbers.Prewarm(count);

    /// <summary>Shows <paramref name="num"/> at <paramref name="pos"/> (local to the root) and sends it up.</summary>
    public SpriteNumber show(int num, Vector2 pos)
    {
        var number = numbers.Get();
        number.go.Position = pos;
        number.go.SetActive(true);
        number.show(num, numSprs, gap, hasSign, signSprs);
        var renderers = number.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Color = color;
        }
        tweens.Sequence()
            .Append(tweens.MoveY(number.go, pos.Y + increateDis, RiseSeconds).SetEase(Ease.OutQuad))
            .AppendInterval(HoldSeconds)
            .AppendCallback(number.hideAction!);
        return number;
    }

    /// <summary>
    /// A digit or sign shows only once a number is up, and the window makes a texture for what it finds in the tree:
    /// they wait on a hidden node, so a first number in the middle of a match finds their textures made.
    /// </summary>
    private void keepDigitsReady()
    {
        var shelf = root.AddChild(new Node("Digits"));
        shelf.SetActive(false);
        foreach (var sprite in numSprs.Concat(signSprs))
        {
            shelf.AddComponent(new SpriteRenderer { Sprite = sprite, Enabled = false });
        }
    }

    private SpriteNumber make()
    {
        var go = root.AddChild(new Node("Number"));
        var first = go.AddChild(new Node("Char")).AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, Layer = layer });
        go.SetActive(false);
        var number = new SpriteNumber(go, first, numSprs, signSprs);
        number.reserve(PrewarmChars);
        // Made once per number, so that showing one allocates nothing.
        number.hideAction = () =>
        {
            go.SetActive(false);
            numbers.Return(number);
        };
        return number;
    }
}
