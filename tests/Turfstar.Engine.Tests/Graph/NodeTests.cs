/*
 * Checks the node tree: world positions, parenting, lookup by name, activity, destruction and
 * component ownership. A node's position, rotation in degrees and scale are relative to its
 * parent, and its world position is composed from these up the chain, so a value read earlier must
 * not survive a change to an ancestor. AddChild and AddComponent return what was added, which lets
 * the tests build a tree in chained calls. Making a cycle or attaching a component twice throws
 * InvalidOperationException.
 */
using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Tests.Graph;

public class NodeTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<Vector2, float, Vector2, Vector2, Vector2, Vector2> WorldCases => new()
    {
        // parent position, rotation, scale; child position; grandparent position; child world position
        { new Vector2(10, 0), 0, Vector2.One, new Vector2(1, 2), Vector2.Zero, new Vector2(11, 2) },
        { Vector2.Zero, 90, Vector2.One, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 1) },
        { new Vector2(5, 5), 0, new Vector2(2, 3), new Vector2(1, 1), Vector2.Zero, new Vector2(7, 8) },
        { new Vector2(1, 1), 180, new Vector2(2, 2), new Vector2(1, 0), Vector2.Zero, new Vector2(-1, 1) },
        { Vector2.Zero, 90, new Vector2(2, 1), new Vector2(1, 0), new Vector2(3, 3), new Vector2(3, 5) },
    };

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void World_position_goes_through_the_parent_scale_rotation_and_position(
        Vector2 parentPos, float parentRot, Vector2 parentScale, Vector2 childPos, Vector2 grandParentPos, Vector2 expected)
    {
        var grand = new Node("grand") { Position = grandParentPos };
        var parent = grand.AddChild(new Node("parent") { Position = parentPos, Rotation = parentRot, Scale = parentScale });
        // Scale applies first, then rotation, then position. In the last case (1, 0) is scaled to
        // (2, 0), turned to (0, 2) and moved by (3, 3) to (3, 5); rotating before the uneven scale
        // would give (3, 4).
        var child = parent.AddChild(new Node("child") { Position = childPos });

        AssertNear(expected, child.WorldPosition);
    }

    [Fact]
    public void Moving_an_ancestor_after_reading_moves_the_cached_world_position()
    {
        var parent = new Node("parent");
        var child = parent.AddChild(new Node("child") { Position = new Vector2(1, 0) });
        // This read must come before the parent changes, or no earlier value would exist to go
        // stale.
        Assert.Equal(new Vector2(1, 0), child.WorldPosition);

        parent.Position = new Vector2(4, 4);
        parent.Rotation = 90;

        AssertNear(new Vector2(4, 5), child.WorldPosition);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_scaled_parent_lands_there()
    {
        var parent = new Node { Position = new Vector2(3, -2), Rotation = 30, Scale = new Vector2(2, 0.5f) };
        var child = parent.AddChild(new Node());

        // The setter has to undo the parent's position, rotation and scale to find the local
        // position; the uneven scale and the 30 degree turn make a wrong order show.
        child.WorldPosition = new Vector2(-7, 9);

        AssertNear(new Vector2(-7, 9), child.WorldPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keep)
    {
        var a = new Node("a") { Position = new Vector2(10, 0) };
        var b = new Node("b") { Position = new Vector2(0, 10), Scale = new Vector2(2, 2) };
        var child = a.AddChild(new Node("child") { Position = new Vector2(1, 1) });

        // Kept, the child stays at (10, 0) + (1, 1) = (11, 1) and its local position is
        // recomputed. Not kept, the local (1, 1) now goes through b: doubled to (2, 2), plus (0,
        // 10), it lands at (2, 12).
        child.SetParent(b, keepWorldPosition: keep);

        Assert.Same(b, child.Parent);
        Assert.DoesNotContain(child, a.Children);
        Assert.Contains(child, b.Children);
        if (keep)
        {
            AssertNear(new Vector2(11, 1), child.WorldPosition);
        }
        else
        {
            Assert.Equal(new Vector2(1, 1), child.Position);
            AssertNear(new Vector2(2, 12), child.WorldPosition);
        }
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new Node("root");
        var grandChild = root.AddChild(new Node("child")).AddChild(new Node("grandchild"));

        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandChild));
        // The refused call must leave the tree as it was.
        Assert.Null(root.Parent);
    }

    [Theory]
    [InlineData("Title", "Panel/Title")]
    [InlineData("Panel/Title", "Panel/Title")]
    [InlineData("Deep", "Panel/Box/Deep")]
    [InlineData("Panel/Box/Deep", "Panel/Box/Deep")]
    [InlineData("Box/Deep", null)]
    [InlineData("Missing", null)]
    [InlineData("Panel/Missing/Deep", null)]
    public void Find_by_name_or_path(string query, string? expectedPath)
    {
        var root = new Node("root");
        var panel = root.AddChild(new Node("Panel"));
        panel.AddChild(new Node("Title"));
        panel.AddChild(new Node("Box")).AddChild(new Node("Deep"));

        // A plain name is searched at any depth, while a query with slashes is followed step by
        // step from the root. Box/Deep thus gives null, because Box is a child of Panel and not of
        // root.
        var found = root.Find(query);

        Assert.Equal(expectedPath, found == null ? null : PathOf(found, root));
    }

    [Fact]
    public void A_plain_name_prefers_a_direct_child_over_a_deeper_namesake()
    {
        var root = new Node("root");
        var first = root.AddChild(new Node("First"));
        // Added before the direct child, so a plain depth-first search would return this one.
        first.AddChild(new Node("Name"));
        var direct = root.AddChild(new Node("Name"));

        Assert.Same(direct, root.Find("Name"));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        var root = new Node("root");
        var mid = root.AddChild(new Node("mid"));
        var leaf = mid.AddChild(new Node("leaf"));

        // ActiveSelf holds the node's own switch and is untouched by ancestors; ActiveInHierarchy
        // combines it with theirs.
        mid.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        mid.SetActive(true);
        leaf.SetActive(false);
        Assert.True(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_takes_the_subtree_raises_each_event_once_and_leaves_the_parent()
    {
        var root = new Node("root");
        var branch = root.AddChild(new Node("branch"));
        var leaf = branch.AddChild(new Node("leaf"));
        var destroyed = new List<string>();
        branch.Destroyed += n => destroyed.Add(n.Name);
        leaf.Destroyed += n => destroyed.Add(n.Name);
        var probe = leaf.AddComponent(new DestroyProbe());

        branch.Destroy();
        branch.Destroy();

        // The child's event comes before its parent's, and the second Destroy raises nothing.
        Assert.Equal(new[] { "leaf", "branch" }, destroyed);
        Assert.True(leaf.IsDestroyed);
        Assert.True(branch.IsDestroyed);
        Assert.Empty(root.Children);
        Assert.Equal(1, probe.Destroyed);
    }

    [Fact]
    public void A_component_attaches_to_one_node_only()
    {
        var sprite = new Node("a").AddComponent<SpriteRenderer>();

        Assert.Throws<InvalidOperationException>(() => new Node("b").AddComponent(sprite));
    }

    private static string PathOf(Node node, Node root)
    {
        var parts = new List<string>();
        // Climbs to root and leaves its name out; inserting at the front turns the bottom-up walk
        // into a top-down path.
        for (var n = node; n != root && n != null; n = n.Parent)
        {
            parts.Insert(0, n.Name);
        }

        return string.Join('/', parts);
    }

    /// <summary>
    /// Compares by distance, since turning by angles such as 90 degrees leaves small rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Counts OnDestroyed calls, so that a repeated one would show as 2.
    /// </summary>
    private sealed class DestroyProbe : Component
    {
        public int Destroyed { get; private set; }

        protected override void OnDestroyed() => Destroyed++;
    }
}
