using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// A number drawn with digit sprites, centred on its node: one renderer per character, reused in order, more made
/// from the first when a longer number needs them, the rest hidden. A sign can lead, centred on the digits' height.
/// </summary>
public sealed class SpriteNumber : IPoolable
{
    /// <summary>World units per sprite pixel.</summary>
    public const float DefaultRate = 0.01f;

    /// <summary>An int has at most ten digits; one more for the sign.</summary>
    private const int MaxChars = 11;

    private readonly List<SpriteRenderer> numbers = new();
    private readonly Sprite?[] chars = new Sprite?[MaxChars];

    /// <param name="first">The first character's renderer, on a child of <paramref name="go"/>; more are made like it.</param>
    public SpriteNumber(Node go, SpriteRenderer first, IReadOnlyList<Sprite> numberSprs, IReadOnlyList<Sprite>? signSprs = null)
    {
        this.go = go;
        this.numberSprs = numberSprs;
        this.signSprs = signSprs ?? [];
        numbers.Add(first);
    }

    public Node go { get; }

    /// <summary>Digit sprites 0 to 9.</summary>
    public IReadOnlyList<Sprite> numberSprs { get; }

    /// <summary>The sign for a number of 1 or more, then the one for 0 or less.</summary>
    public IReadOnlyList<Sprite> signSprs { get; }

    public float rate { get; set; } = DefaultRate;

    /// <summary>Width of the number last shown, world units.</summary>
    public float width { get; private set; }

    /// <summary>Characters shown by the number last shown.</summary>
    public int shownCount { get; private set; }

    public bool InUse { get; set; }

    /// <summary>Hides the number and hands it back to whoever lent it; set by its owner.</summary>
    public Action? hideAction { get; set; }

    public IReadOnlyList<SpriteRenderer> renderers => numbers;

    /// <summary>Makes renderers for <paramref name="count"/> characters ahead, hidden, so showing that many allocates nothing.</summary>
    public void reserve(int count)
    {
        while (numbers.Count < Math.Min(count, MaxChars))
        {
            var r = copyOf(numbers[0]);
            r.Node.SetActive(false);
            numbers.Add(r);
        }
    }

    public void show(int number, float gap) => show(number, numberSprs, gap, false, null);

    public void show(int number, IReadOnlyList<Sprite> sprs, float gap, bool hasSign, IReadOnlyList<Sprite>? sSprs)
    {
        int n = 0;
        if (hasSign && sSprs is { Count: >= 2 })
        {
            chars[n++] = number >= 1 ? sSprs[0] : sSprs[1];
        }

        int firstDigit = n;
        // Digits of the magnitude, least significant first, then turned round.
        long value = Math.Abs((long)number);
        do
        {
            chars[n++] = sprs[(int)(value % 10)];
            value /= 10;
        }
        while (value > 0);
        Array.Reverse(chars, firstDigit, n - firstDigit);

        while (numbers.Count < n)
        {
            numbers.Add(copyOf(numbers[0]));
        }

        float spacing = rate * gap;
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            total += chars[i]!.SourceWidth * rate + (i > 0 ? spacing : 0);
        }

        float digitHeight = chars[n - 1]!.SourceHeight;
        float x = -total / 2;
        for (int i = 0; i < numbers.Count; i++)
        {
            var r = numbers[i];
            if (i >= n)
            {
                r.Node.SetActive(false);
                continue;
            }

            var s = chars[i]!;
            float w = s.SourceWidth * rate;
            float h = s.SourceHeight * rate;
            float lift = i < firstDigit ? rate * (digitHeight - s.SourceHeight) / 2 : 0;
            r.Sprite = s;
            r.Size = new Vector2(w, h);
            // Renderers draw about the sprite's pivot; each box starts at x, standing on the digits' baseline.
            r.Node.Position = new Vector2(x + w * s.Pivot.X, -digitHeight * rate / 2 + h * s.Pivot.Y + lift);
            r.Node.SetActive(true);
            x += w + spacing;
        }

        width = total;
        shownCount = n;
    }

    private SpriteRenderer copyOf(SpriteRenderer first)
    {
        var node = first.Node.Parent!.AddChild(new Node(first.Node.Name));
        return node.AddComponent(new SpriteRenderer
        {
            SortingOrder = first.SortingOrder,
            Layer = first.Layer,
            Color = first.Color,
            Material = first.Material,
        });
    }
}
