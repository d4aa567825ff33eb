using System.Numerics;
using Turfstar.Engine.MonoGame.Graphics;

namespace Turfstar.Engine.Tests.Rendering;

public sealed class RunPlannerTests
{
    private static Vector4 Box(float x, float y, float size = 10) => new(x, y, x + size, y + size);

    [Fact]
    public void Shapes_that_overlap_nothing_between_join_the_earlier_run_of_their_state()
    {
        // Rows of a panel (texture 1) under its text (texture 2), the rows apart from each other.
        var planner = new RunPlanner<int>(lookBack: 8, capacity: 8);
        int[] runs =
        [
            planner.Place(1, Box(0, 0, 50)),
            planner.Place(2, Box(5, 5)),
            planner.Place(1, Box(0, 100, 50)),
            planner.Place(2, Box(5, 105)),
        ];

        Assert.Equal([0, 1, 0, 1], runs);
        Assert.Equal(2, planner.Count);
    }

    [Fact]
    public void A_shape_over_a_later_run_keeps_its_place_after_it()
    {
        // A text on a panel, then a second panel over the text: drawn earlier it would go under the text.
        var planner = new RunPlanner<int>(lookBack: 8, capacity: 8);
        Assert.Equal(0, planner.Place(1, Box(0, 0, 50)));
        Assert.Equal(1, planner.Place(2, Box(5, 5)));
        Assert.Equal(2, planner.Place(1, Box(8, 8)));
        Assert.Equal([1, 2, 1], Enumerable.Range(0, planner.Count).Select(planner.StateOf));
    }

    [Fact]
    public void The_joined_run_grows_to_cover_its_new_shape()
    {
        var planner = new RunPlanner<int>(lookBack: 8, capacity: 8);
        planner.Place(3, Box(500, 500));
        planner.Place(1, Box(0, 0));
        Assert.Equal(1, planner.Place(1, Box(200, 0)));

        // Over the second shape of state 1: joining state 3's run would draw it under that shape.
        Assert.Equal(2, planner.Place(3, Box(203, 3)));
    }

    [Fact]
    public void Shapes_that_only_touch_count_as_overlapping()
    {
        var planner = new RunPlanner<int>(lookBack: 8, capacity: 8);
        planner.Place(1, Box(0, 0));
        planner.Place(2, Box(10.5f, 0));
        Assert.Equal(2, planner.Place(1, Box(11, 0)));
    }

    [Fact]
    public void A_shape_looks_no_further_back_than_its_bound()
    {
        var planner = new RunPlanner<int>(lookBack: 2, capacity: 8);
        planner.Place(1, Box(0, 0));
        planner.Place(2, Box(100, 0));
        planner.Place(3, Box(200, 0));
        Assert.Equal(3, planner.Place(1, Box(300, 0)));
        planner.Clear();
        Assert.Equal(0, planner.Count);
    }
}
