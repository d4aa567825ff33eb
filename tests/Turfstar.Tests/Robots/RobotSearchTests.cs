using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.Tests.Robots;

public class RobotSearchTests
{
    private const int Fill = 2;

    private static bool AllClear(int[,] tiles, int[,] expected)
    {
        for (int x = 0; x < tiles.GetLength(0); x++)
        {
            for (int y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y] != expected[x, y])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Adjacent(Cell a, Cell b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    // The robot at (5,5) heading up: its territory is four cells to the right, five to the left (the map edge).
    [Theory]
    [InlineData(-1, false, OrderKey.RightArrow)]
    [InlineData(6, false, OrderKey.LeftArrow)]
    [InlineData(7, false, OrderKey.LeftArrow)]
    [InlineData(8, false, OrderKey.RightArrow)]
    [InlineData(8, true, OrderKey.LeftArrow)]
    public void Closest_direction_is_blocked_by_a_monster_within_two_cells_and_by_the_own_tail_anywhere(
        int blockX, bool ownTail, OrderKey expected)
    {
        var world = new GridWorld(12, 10).Own(Fill, 9, 5, 9, 5);
        var tiles = new int[12, 10];
        if (blockX >= 0)
        {
            if (ownTail)
            {
                tiles[blockX, 5] = -1;
            }
            else
            {
                world.Block(blockX, 5);
            }
        }

        var search = new RobotSearch(world, tiles, Fill);
        Assert.Equal(expected, search.findClosestDir(new Cell(5, 5), OrderKey.UpArrow, false));
    }

    [Theory]
    [InlineData(true, OrderKey.RightArrow)]
    [InlineData(false, OrderKey.UpArrow)] // up and down tie at five; the earlier of right, up, left, down wins
    public void Closest_direction_skips_the_reverse_always_and_the_current_one_unless_asked(bool continueCur, OrderKey expected)
    {
        var world = new GridWorld(12, 10).Own(Fill, 9, 5, 9, 5);
        var search = new RobotSearch(world, new int[12, 10], Fill);
        Assert.Equal(expected, search.findClosestDir(new Cell(5, 5), OrderKey.RightArrow, continueCur));
    }

    [Fact]
    public void Way_out_leads_from_the_start_to_the_nearest_open_cell_that_nothing_blocks_and_leaves_no_marks()
    {
        var world = new GridWorld(8, 8).Own(Fill, 0, 0, 4, 4);
        for (int y = 0; y < 8; y++)
        {
            world.Block(5, y); // the way out to the right is taken by monsters
        }

        var tiles = new int[8, 8];
        var start = new Cell(1, 1);
        var search = new RobotSearch(world, tiles, Fill);
        search.findEmptyGrid(start);

        List<Cell> path = search.pathToGoOut;
        Assert.NotEmpty(path);
        Assert.Equal(path.Count - 1, search.outPathIdx);
        Assert.True(Adjacent(path[^1], start));
        for (int i = 1; i < path.Count; i++)
        {
            Assert.True(Adjacent(path[i - 1], path[i]));
        }

        // The cell before the goal is on the top row of the territory: the goal is above it, not to the right.
        Assert.Equal(4, path[0].y);
        Assert.True(AllClear(tiles, new int[8, 8]));
    }

    [Fact]
    public void Way_out_is_empty_when_every_neighbour_is_blocked()
    {
        var world = new GridWorld(8, 8).Own(Fill, 2, 2, 4, 4)
            .Block(2, 3).Block(4, 3).Block(3, 2).Block(3, 4);
        var tiles = new int[8, 8];
        var search = new RobotSearch(world, tiles, Fill);
        search.findEmptyGrid(new Cell(3, 3));

        Assert.Empty(search.pathToGoOut);
        Assert.True(AllClear(tiles, new int[8, 8]));
    }

    [Fact]
    public void Way_home_never_reverses_on_the_first_step_and_keeps_the_tail_marks()
    {
        // Territory on the bottom three rows; the robot came straight up from it and stands at (5,5).
        var world = new GridWorld(10, 10).Own(Fill, 0, 0, 9, 2);
        var tiles = new int[10, 10];
        tiles[5, 3] = -1;
        tiles[5, 4] = -1;
        var before = (int[,])tiles.Clone();
        var search = new RobotSearch(world, tiles, Fill);

        OrderKey first = search.findFillGrid(new Cell(5, 5), OrderKey.UpArrow);

        Assert.Equal(OrderKey.LeftArrow, first);
        List<Cell> rest = search.pathToGoOut;
        Assert.NotEmpty(rest);
        Cell goal = rest[0];
        Assert.Equal(Fill, world.OwnerAt(goal.x, goal.y));
        Assert.True(Adjacent(rest[^1], new Cell(4, 5)));
        for (int i = 1; i < rest.Count; i++)
        {
            Assert.True(Adjacent(rest[i - 1], rest[i]));
        }

        Assert.True(AllClear(tiles, before));
    }

    [Fact]
    public void Way_home_avoids_a_trapped_territory_cell()
    {
        // Home is one cell below; that cell is a trap, so the nearest goal is the cell beside it.
        var world = new GridWorld(10, 10).Own(Fill, 0, 0, 9, 2).Trap(5, 2);
        var search = new RobotSearch(world, new int[10, 10], Fill);

        OrderKey first = search.findFillGrid(new Cell(5, 3), OrderKey.RightArrow);

        Assert.NotEqual(OrderKey.DownArrow, first);
        Cell goal = search.pathToGoOut[0];
        Assert.False(world.hasTrap(goal.x, goal.y));
    }
}
