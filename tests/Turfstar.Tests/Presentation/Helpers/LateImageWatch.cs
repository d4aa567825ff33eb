using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Tests.Presentation.Helpers;

/// <summary>
/// Watches a match's trees for pictures as the window would: it makes the texture of every sprite it finds in them,
/// shown or hidden, while a scene loads and once a second after, and of any it draws. A picture first found once the
/// match's first second is over gets its texture then, in the middle of play.
/// </summary>
public sealed class LateImageWatch
{
    private readonly HashSet<PixelImage> _known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _late = new();

    /// <summary>Where each picture first found late hangs in the tree, with the frame it was found on.</summary>
    public IReadOnlyDictionary<string, int> lateImages => _late;

    /// <summary>Takes every picture in <paramref name="roots"/> as made: the match's set-up and first second.</summary>
    public void learn(params Node?[] roots)
    {
        foreach (var root in roots)
        {
            walk(root, frame: -1);
        }
    }

    /// <summary>Notes every picture in <paramref name="roots"/> not seen before, found on <paramref name="frame"/>.</summary>
    public void check(int frame, params Node?[] roots)
    {
        foreach (var root in roots)
        {
            walk(root, frame);
        }
    }

    private void walk(Node? node, int frame)
    {
        if (node == null)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var image = components[i] switch
            {
                SpriteRenderer { Sprite: { } sprite } => sprite.Image,
                ImageRenderer { Sprite: { } sprite } => sprite.Image,
                _ => null,
            };
            if (image != null && _known.Add(image) && frame >= 0)
            {
                _late.TryAdd(pathOf(node), frame);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            walk(children[i], frame);
        }
    }

    private static string pathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
