/*
 * Checks the places a ShelfPacker gives out on a square page: they must lie inside it and apart,
 * and a piece that does not fit must be refused. One test packs mixed sizes and compares the
 * places pair by pair; the other fills a page, empties it and takes from it again.
 */
using Turfstar.Engine.MonoGame.Graphics;

namespace Turfstar.Engine.Tests.Rendering;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Pieces_of_mixed_sizes_lie_on_the_page_without_overlapping_until_it_is_full()
    {
        var packer = new ShelfPacker(64);
        var placed = new List<(int X, int Y, int W, int H)>();
        (int W, int H)[] sizes = [(20, 10), (30, 16), (20, 8), (64, 4), (10, 30), (40, 20), (33, 33)];
        // The seven pieces together cover 3285 of the page's 4096 units, so the last is refused
        // for want of a fitting gap, not of area.
        foreach (var (w, h) in sizes)
        {
            if (packer.TryTake(w, h, out int x, out int y))
            {
                placed.Add((x, y, w, h));
            }
        }

        // The last piece finds no room under the others.
        Assert.Equal(sizes.Length - 1, placed.Count);
        foreach (var p in placed)
        {
            Assert.InRange(p.X, 0, 64 - p.W);
            Assert.InRange(p.Y, 0, 64 - p.H);
        }

        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                // Shared edges are allowed: a piece at x 0 with width 20 is apart from one at x
                // 20.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void A_piece_larger_than_the_page_is_refused_and_an_emptied_page_starts_again_at_its_corner()
    {
        var packer = new ShelfPacker(32);
        Assert.False(packer.TryTake(33, 1, out _, out _));
        Assert.True(packer.TryTake(32, 32, out _, out _));
        Assert.False(packer.TryTake(1, 1, out _, out _));
        packer.Clear();
        Assert.True(packer.TryTake(8, 8, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
