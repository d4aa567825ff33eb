/*
 * Checks that a cached layer reports just the areas that changed since the last frame, so the rest
 * of its picture can be kept. Board sets up the scene and builds the first frame, in which
 * everything counts as changed. A test then alters a node or sprite, calls NextFrame to build
 * again, and reads the layer's changed areas. The changes only become visible through that build.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Engine.Tests.Rendering;

public class CachedLayerTests
{
    /// <summary>
    /// Four pixels at 4 pixels per unit make a sprite one unit wide, reaching half a unit to each
    /// side of its node.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new PixelImage(4, 4), 4);
    /// <summary>
    /// It has the same size as Dot, so swapping them changes the picture but not the bounds.
    /// </summary>
    private static readonly Sprite Other = new("other", new PixelImage(4, 4), 4);

    /// <summary>A camera and a layer with two one-unit sprites, at (0, 0) and (5, 0); the first frame is built.</summary>
    private sealed class Board
    {
        public Board()
        {
            Root.AddChild(new Node("cam")).AddComponent<Camera>();
            var layerNode = Root.AddChild(new Node("cells"));
            Layer = layerNode.AddComponent(new CachedLayer { SortingOrder = 7 });
            First = Cell(layerNode, "first", Vector2.Zero);
            Second = Cell(layerNode, "second", new Vector2(5, 0));
            // Uses up the first frame, so that the next one reports only what a test changes.
            Queue.Build(Root);
        }

        public Node Root { get; } = new("root");

        public RenderQueue Queue { get; } = new();

        public CachedLayer Layer { get; }

        public Node First { get; }

        public Node Second { get; }

        public IReadOnlyList<RectF> NextFrame()
        {
            Queue.Build(Root);
            return Layer.ChangedAreas;
        }

        private static Node Cell(Node parent, string name, Vector2 at)
        {
            var node = parent.AddChild(new Node(name) { Position = at });
            node.AddComponent(new SpriteRenderer { Sprite = Dot });
            return node;
        }
    }

    [Fact]
    public void The_view_draws_the_layer_as_one_item_and_the_layer_holds_its_sprites()
    {
        var board = new Board();

        var items = board.Queue.Passes.Single().Items;
        Assert.Same(board.Layer, Assert.Single(items).Drawable);
        Assert.Equal(2, board.Layer.Items.Count);
        Assert.True(board.Layer.AllChanged);
        // The bounds join both sprites: the first begins at -0.5 and the second, centred on 5,
        // ends at 5.5.
        Assert.Equal(new RectF(-0.5f, -0.5f, 5.5f, 0.5f), board.Layer.ContentBounds);
    }

    [Fact]
    public void A_still_frame_changes_nothing()
    {
        var board = new Board();

        Assert.Empty(board.NextFrame());
        Assert.False(board.Layer.AllChanged);
        Assert.Equal(2, board.Layer.Items.Count);
    }

    public static TheoryData<string> Changes => new() { "move", "scale", "swap", "hide", "disable", "tint", "reorder", "remove", "sibling" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_sprite_names_where_it_was_and_where_it_is(string change)
    {
        var board = new Board();
        var sprite = board.First.GetComponent<SpriteRenderer>()!;
        switch (change)
        {
            case "move": board.First.Position = new Vector2(2, 0); break;
            case "scale": board.First.Scale = new Vector2(2, 2); break;
            case "swap": sprite.Sprite = Other; break;
            case "hide": board.First.SetActive(false); break;
            case "disable": sprite.Enabled = false; break;
            case "tint": sprite.Color = new Color4(1, 0, 0); break;
            case "reorder": sprite.SortingOrder = 3; break;
            // Moving the node under the root takes it out of the layer, so only its old place
            // needs redrawing there.
            case "remove": board.First.SetParent(board.Root); break;
            // Only the drawing order changes here; the sprite stays where it is, and its own area
            // must still be reported.
            case "sibling": board.First.SetSiblingIndex(1); break;
        }

        var changed = board.NextFrame();

        Assert.NotEmpty(changed);
        Assert.Contains(new RectF(-0.5f, -0.5f, 0.5f, 0.5f), changed);
        // The second sprite starts at x = 4.5, so an area reaching that far would redraw a
        // neighbour that did not change.
        Assert.All(changed, area => Assert.True(area.MaxX < 4.5f, $"{area} reaches the untouched sprite"));
        if (change == "move")
        {
            Assert.Contains(new RectF(1.5f, -0.5f, 2.5f, 0.5f), changed);
        }

        // A change is reported for one frame only; the next build compares against the updated
        // state.
        Assert.Empty(board.NextFrame());
    }

    [Fact]
    public void Invalidating_redraws_everything_once()
    {
        var board = new Board();
        // Clears the flag left by the first frame, so the one seen below comes from Invalidate.
        board.NextFrame();

        board.Layer.Invalidate();
        board.NextFrame();
        Assert.True(board.Layer.AllChanged);
        board.NextFrame();
        Assert.False(board.Layer.AllChanged);
    }
}
