namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Places rectangles on a square page in shelves: left to right along the current shelf, a new shelf above the
/// tallest piece when the row is full. Pieces are never given back one by one; the page is emptied whole.
/// </summary>
public sealed class ShelfPacker
{
    private int _x;
    private int _y;
    private int _shelfHeight;

    public ShelfPacker(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
    }

    public int Size { get; }

    /// <summary>The top-left corner for a <paramref name="width"/> × <paramref name="height"/> piece, or false when it no longer fits.</summary>
    public bool TryTake(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size)
        {
            return false;
        }

        if (_x + width > Size)
        {
            _y += _shelfHeight;
            _x = 0;
            _shelfHeight = 0;
        }

        if (_y + height > Size)
        {
            return false;
        }

        x = _x;
        y = _y;
        _x += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    public void Clear() => _x = _y = _shelfHeight = 0;
}
