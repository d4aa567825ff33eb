/*
 * Checks that a pool reuses free items before calling its factory, and keeps its count of items in
 * use right. The factory from NewPool counts its calls in _made, which tells a reused item from a
 * new one; xUnit creates the class anew for each test, so that count starts at zero.
 */
using Turfstar.Engine.Pooling;

namespace Turfstar.Engine.Tests.Pooling;

public class PoolTests
{
    private int _made;

    [Fact]
    public void FirstItemNotInUseIsTakenAgainElseTheFactoryMakesOne()
    {
        var pool = NewPool();
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();

        pool.Return(c);
        pool.Return(a);

        // Although c was returned first, a comes back first: the search follows the items' order
        // in the pool.
        Assert.Same(a, pool.Get());
        Assert.Same(c, pool.Get());
        Assert.NotSame(b, pool.Get());
        Assert.Equal(4, _made);
        Assert.Equal(4, pool.CountInUse);
    }

    [Fact]
    public void ReturningAnItemTwiceIsAFault()
    {
        var pool = NewPool();
        var item = pool.Get();
        pool.Return(item);

        var fault = Assert.Throws<InvalidOperationException>(() => pool.Return(item));
        Assert.Contains(nameof(Item), fault.Message);
        Assert.Equal(0, pool.CountInUse);
    }

    [Fact]
    public void PrewarmedItemsServeWithoutTheFactory()
    {
        var pool = NewPool();
        pool.Prewarm(3);
        int madeAhead = _made;

        pool.Get();
        pool.Get();
        pool.Get();

        Assert.Equal(3, madeAhead);
        Assert.Equal(3, _made);
        Assert.Equal(3, pool.Items.Count);
        // The argument is a total to reach, so asking for 2 when 3 exist adds nothing.
        pool.Prewarm(2);
        Assert.Equal(3, pool.Items.Count);
    }

    private Pool<Item> NewPool() => new(() =>
    {
        _made++;
        return new Item();
    });

    private sealed class Item : IPoolable
    {
        public bool InUse { get; set; }
    }
}
