/*
 * Checks how the render queue turns node trees into passes and items: their order, visibility,
 * colour, clipping and placement, and the memory this costs. Most tests build a small tree with
 * Add and AddCamera, then call Render, which builds the queue and submits it to a RecordingSink
 * whose lines or items are compared. Tests about passes, frame counts or allocation hold the queue
 * themselves, because they build it several times or read its state. Build must come before
 * Submit, which replays what the build collected.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.UI;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Rendering;

public class RenderQueueTests
{
    private static readonly Sprite Dot = new("dot", new PixelImage(4, 4));

    /// <summary>
    /// Returns the node and not its renderer, so that callers can hang children below it.
    /// </summary>
    private static Node Add(Node parent, string name, int order = 0, int layer = 0)
    {
        var node = parent.AddChild(new Node(name));
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = Dot;
        sprite.SortingOrder = order;
        sprite.Layer = layer;
        return node;
    }

    private static Camera AddCamera(Node parent, string name, int depth = 0)
    {
        var camera = parent.AddChild(new Node(name)).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static RecordingSink Render(Node first, Node? second = null)
    {
        var queue = new RenderQueue();
        queue.Build(first, second);
        var sink = new RecordingSink();
        queue.Submit(sink);
        return sink;
    }

    [Fact]
    public void Items_follow_sorting_order_then_hierarchy()
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        var back = Add(root, "back", order: -5);
        Add(back, "back-child", order: 10);
        var a = Add(root, "a");
        Add(a, "a-child");
        Add(root, "b");
        Add(root, "front", order: 3);

        // The order of a child is its own and not added to its parent's: back-child at 10 draws
        // last although back at -5 draws first. Items with equal order keep tree order, which puts
        // a-child between a and b.
        Assert.Equal(
            new[] { "pass cam clear", "draw back", "draw a", "draw a-child", "draw b", "draw front", "draw back-child" },
            Render(root).Lines);
    }

    [Fact]
    public void Hidden_drawables_are_left_out()
    {
        var root = new Node("root");
        var camera = AddCamera(root, "cam");
        // Sets bits 0 and 2, a mask of 5, so layers 0 and 2 pass and layer 1 does not.
        camera.CullingMask = 1 << 0 | 1 << 2;
        Add(root, "shown");
        Add(root, "layer-2", layer: 2);
        Add(root, "layer-1", layer: 1);
        Add(root, "inactive").SetActive(false);
        var parentOff = Add(root, "parent-off");
        parentOff.SetActive(false);
        // This child is active itself; it is hidden because its parent is not.
        Add(parentOff, "child-of-inactive");
        Add(root, "disabled").GetComponent<SpriteRenderer>()!.Enabled = false;
        Add(root, "clear-colour").GetComponent<SpriteRenderer>()!.Color = Color4.Clear;

        Assert.Equal(new[] { "pass cam clear", "draw shown", "draw layer-2" }, Render(root).Lines);
    }

    [Fact]
    public void Passes_run_texture_cameras_then_screen_cameras_by_depth_then_canvases_and_the_lowest_of_each_target_clears()
    {
        var root = new Node("root");
        AddCamera(root, "screen-high", depth: 5);
        var mapTexture = new RenderTexture(64, 64);
        AddCamera(root, "map-top", depth: 2).TargetTexture = mapTexture;
        AddCamera(root, "screen-low", depth: -1);
        AddCamera(root, "map-base", depth: 1).TargetTexture = mapTexture;
        var hud = root.AddChild(new Node("hud"));
        hud.AddComponent<Canvas>().SortingOrder = 2;
        var menu = root.AddChild(new Node("menu"));
        menu.AddComponent<Canvas>().SortingOrder = 1;

        // The views were added in another order, so depth and sorting order alone decide here. One
        // camera clears each target: map-base at depth 1 for the texture and screen-low at -1 for
        // the screen. Canvases draw over the result and never clear in this frame.
        Assert.Equal(
            new[] { "pass map-base clear", "pass map-top", "pass screen-low clear", "pass screen-high", "pass menu", "pass hud" },
            Render(root).Lines);
    }

    [Fact]
    public void A_texture_counts_the_frames_that_draw_into_it_once_each_however_many_cameras_share_it()
    {
        var root = new Node("root");
        var picture = new RenderTexture(64, 64);
        var idle = new RenderTexture(64, 64);
        AddCamera(root, "base").TargetTexture = picture;
        AddCamera(root, "top", depth: 1).TargetTexture = picture;
        var off = AddCamera(root, "off");
        off.TargetTexture = idle;
        off.Enabled = false;
        var queue = new RenderQueue();

        queue.Build(root);
        queue.Build(root);

        // Two builds with two cameras on the texture count as 2, not 4. Building alone counts the
        // frame, as nothing is submitted here.
        Assert.Equal(2, picture.FramesDrawn);
        Assert.Equal(0, idle.FramesDrawn);
    }

    [Fact]
    public void A_lowest_camera_that_does_not_clear_leaves_the_screen_to_the_backend()
    {
        var root = new Node("root");
        AddCamera(root, "cam").Clears = false;
        var queue = new RenderQueue();
        queue.Build(root);
        Assert.False(queue.Passes[0].Clear);
        Assert.False(queue.ScreenClearedByCamera);
    }

    [Fact]
    public void Canvases_draw_their_own_subtree_and_cameras_skip_it()
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        Add(root, "world");
        var ui = root.AddChild(new Node("ui"));
        ui.AddComponent<Canvas>();
        var panel = Add(ui, "panel");
        panel.Position = new Vector2(100, 50);
        var popup = panel.AddChild(new Node("popup"));
        popup.AddComponent<Canvas>().SortingOrder = 1;
        Add(popup, "popup-text");

        var sink = Render(root);
        // The nested canvas gets a pass of its own, so popup-text appears once, in neither the
        // camera's pass nor that of the outer canvas.
        Assert.Equal(new[] { "pass cam clear", "draw world", "pass ui", "draw panel", "pass popup", "draw popup-text" }, sink.Lines);
        // Item 0 is world and item 1 is panel, since pass lines are not kept among the items.
        Assert.Equal(new Vector2(100, 50), sink.Items[1].Transform.Translation);
    }

    [Fact]
    public void Canvas_items_are_placed_relative_to_their_canvas()
    {
        var ui = new Node("ui") { Position = new Vector2(1000, -40), Scale = new Vector2(2, 2) };
        ui.AddComponent<Canvas>();
        Add(ui, "icon").Position = new Vector2(10, 20);
        var item = Render(ui).Items.Single();
        // The canvas's own position and scale stay out of the result. Were they applied, the icon
        // would land at (1000 + 2 × 10, -40 + 2 × 20) = (1020, 0).
        Assert.Equal(new Vector2(10, 20), item.Transform.Translation);
    }

    [Fact]
    public void Trees_draw_in_the_order_given()
    {
        var persistent = new Node("persistent");
        var scene = new Node("scene");
        AddCamera(scene, "cam");
        Add(scene, "in-scene");
        Add(persistent, "kept");
        // Both sprites have order 0, so the first tree passed to Build goes first. The camera in
        // the second tree draws the first tree as well.
        Assert.Equal(new[] { "pass cam clear", "draw kept", "draw in-scene" }, Render(persistent, scene).Lines);
    }

    /// <summary>
    /// A negative expected alpha means that no item may be drawn at all, as when a group's alpha is
    /// 0. The third row multiplies through: 0.5 × 0.5 × 0.8 = 0.2.
    /// </summary>
    public static TheoryData<float, float, float, float> GroupAlphas => new()
    {
        // outer group, inner group, sprite alpha, expected alpha
        { 1f, 1f, 1f, 1f },
        { 0.5f, 1f, 1f, 0.5f },
        { 0.5f, 0.5f, 0.8f, 0.2f },
        { 1f, 0f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(GroupAlphas))]
    public void Transparency_groups_multiply_down_the_tree(float outer, float inner, float own, float expected)
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        var panel = root.AddChild(new Node("panel"));
        panel.AddComponent<TransparencyGroup>().Alpha = outer;
        var box = panel.AddChild(new Node("box"));
        box.AddComponent<TransparencyGroup>().Alpha = inner;
        var sprite = Add(box, "sprite").GetComponent<SpriteRenderer>()!;
        sprite.Color = new Color4(1, 0.5f, 0.25f, own);
        sprite.Shade = new Color4(0.5f, 1, 1);

        var items = Render(root).Items;
        if (expected < 0)
        {
            Assert.Empty(items);
            return;
        }

        var c = Assert.Single(items).Color;
        Assert.Equal(expected, c.A, 4);
        // Colour and shade multiply per channel: red is 1 × 0.5 and green 0.5 × 1. The groups
        // scale alpha only.
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.5f, c.G, 4);
    }

    [Fact]
    public void A_canvas_inside_a_faded_panel_fades_with_it()
    {
        var root = new Node("root");
        root.AddComponent<TransparencyGroup>().Alpha = 0.5f;
        var ui = root.AddChild(new Node("ui"));
        ui.AddComponent<Canvas>();
        Add(ui, "label");
        // The group sits above the canvas, so its alpha must carry over into the separate pass
        // that the canvas starts.
        Assert.Equal(0.5f, Render(root).Items.Single().Color.A, 4);
    }

    [Fact]
    public void Masks_clip_their_subtree_nested_masks_intersect_and_free_drawables_ignore_them()
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        var outer = root.AddChild(new Node("outer"));
        outer.AddComponent<Mask>().Size = new Vector2(10, 10);
        var inner = outer.AddChild(new Node("inner") { Position = new Vector2(4, 0) });
        inner.AddComponent<Mask>().Size = new Vector2(4, 20);
        Add(outer, "in-outer");
        Add(inner, "in-both");
        Add(inner, "free").GetComponent<SpriteRenderer>()!.MaskInteraction = MaskInteraction.None;
        // The node lies at x = 4 + 50 = 54, so its mask covers 53 to 55 and misses the outer one,
        // which ends at 5. The clip is empty and the sprite is dropped instead of being drawn with
        // no area.
        var apart = inner.AddChild(new Node("apart") { Position = new Vector2(50, 0) });
        apart.AddComponent<Mask>().Size = new Vector2(2, 2);
        Add(apart, "clipped-away");

        var items = Render(root).Items.ToDictionary(i => i.Drawable.Node.Name);
        Assert.Equal(new RectF(-5, -5, 5, 5), items["in-outer"].Clip);
        // The inner mask is centred on x = 4 and covers 2 to 6 by -10 to 10. Cut by the outer
        // mask's -5 to 5, that leaves 2 to 5 by -5 to 5.
        Assert.Equal(new RectF(2, -5, 5, 5), items["in-both"].Clip);
        Assert.False(items["free"].HasClip);
        Assert.False(items.ContainsKey("clipped-away"));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        AddCamera(root, "map").TargetTexture = new RenderTexture(8, 8);
        for (int i = 0; i < 50; i++)
        {
            // Cycling the order through 0 to 6 leaves the items unsorted in tree order, so the
            // measured frames include real sorting work.
            Add(root, "s" + i, order: i % 7);
        }

        var ui = root.AddChild(new Node("ui"));
        ui.AddComponent<Canvas>();
        Add(ui, "label");
        var queue = new RenderQueue();
        var sink = new NullSink();
        // The first frames may allocate while lists reach their size; only the frames after them
        // must cost nothing.
        for (int frame = 0; frame < 3; frame++)
        {
            queue.Build(root);
            queue.Submit(sink);
        }

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int frame = 0; frame < 10; frame++)
            {
                queue.Build(root);
                queue.Submit(sink);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Room_reserved_for_every_drawable_lets_hidden_ones_appear_without_growing_a_list()
    {
        // A list that grows allocates an array of at least one byte per item; the runtime itself allocates a few
        // dozen bytes while it recompiles the loops over a long list, which these short runs still meet.
        Assert.InRange(FillTheMap(reserve: true), 0, Cells - 1);
        // The run without a reserve is the control: it shows that the list really has to grow, so
        // the small figure above means something.
        Assert.InRange(FillTheMap(reserve: false), Cells, long.MaxValue);
    }

    /// <summary>
    /// Three times the starting capacity, so a list without reserved room cannot hold the full
    /// board.
    /// </summary>
    private const int Cells = RenderPass.InitialItemCapacity * 3;
    private const int ShownAtFirst = 10;

    /// <summary>Bytes allocated by the frame in which every hidden cell of a board shows at once.</summary>
    private static long FillTheMap(bool reserve)
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        var board = root.AddChild(new Node("board"));
        for (int i = 0; i < Cells; i++)
        {
            Add(board, "c" + i).SetActive(i < ShownAtFirst);
        }

        var queue = new RenderQueue();
        var sink = new NullSink();
        if (reserve)
        {
            queue.Reserve(Cells);
        }

        // This frame draws only ten cells, so it runs the code once while leaving the list small.
        queue.Build(root);
        queue.Submit(sink);
        for (int i = 0; i < Cells; i++)
        {
            board.Children[i].SetActive(true);
        }

        // Read after the cells are switched on, so that their activation is not counted. The
        // counter covers this thread only, which keeps tests running in parallel out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        queue.Build(root);
        queue.Submit(sink);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards the measurement: a low figure would prove nothing if some cells had not been
        // drawn.
        Assert.Equal(Cells, queue.Passes[0].Items.Count);
        return allocated;
    }

    [Fact]
    public void Each_view_keeps_its_pass_from_frame_to_frame_so_no_list_regrows_to_another_views_size()
    {
        var root = new Node("root");
        AddCamera(root, "cam");
        AddCamera(root, "map").TargetTexture = new RenderTexture(8, 8);
        root.AddChild(new Node("ui")).AddComponent<Canvas>();
        var queue = new RenderQueue();
        queue.Build(root);
        // Copied into an array so that the next Build cannot alter the order being compared.
        var first = queue.Passes.ToArray();

        // The texture camera sorts first though it was found second: passes must follow their view, not the order.
        queue.Build(root);

        Assert.Equal(first.Select(p => (p.Camera, p.Canvas)), queue.Passes.Select(p => (p.Camera, p.Canvas)));
        // The line above compares the views; this one requires the very passes of the first frame,
        // each still serving the same view.
        Assert.Equal(first, queue.Passes);
    }

    /// <summary>
    /// Does nothing with what it receives, so the bytes measured belong to the queue. RecordingSink
    /// would not do here, because it builds a string for every item.
    /// </summary>
    private sealed class NullSink : IRenderSink
    {
        public void BeginPass(RenderPass pass)
        {
        }

        public void Draw(in RenderItem item)
        {
        }

        public void EndPass(RenderPass pass)
        {
        }
    }
}
