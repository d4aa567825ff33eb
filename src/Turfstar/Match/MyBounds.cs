using System.Numerics;

namespace Turfstar.Match;

/// <summary>An axis-aligned box in world units; point and overlap tests include the edges.</summary>
public sealed class MyBounds
{
    public MyBounds()
    {
    }

    public MyBounds(float minX, float minY, float maxX, float maxY)
    {
        set(minX, minY, maxX, maxY);
    }

    public float minX { get; set; }

    public float minY { get; set; }

    public float maxX { get; set; }

    public float maxY { get; set; }

    public void set(float minX, float minY, float maxX, float maxY)
    {
        this.minX = minX;
        this.minY = minY;
        this.maxX = maxX;
        this.maxY = maxY;
    }

    /// <summary>The box of cell (x, y).</summary>
    public void setCell(int x, int y) =>
        set(x * GameMap.GridSize, y * GameMap.GridSize, x * GameMap.GridSize + GameMap.GridSize, y * GameMap.GridSize + GameMap.GridSize);

    /// <summary>A box that holds nothing and meets no other: the start of a box grown with <see cref="include"/>.</summary>
    public void setEmpty() => set(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Grows the box to hold <paramref name="other"/> as well.</summary>
    public void include(MyBounds other) =>
        set(MathF.Min(minX, other.minX), MathF.Min(minY, other.minY), MathF.Max(maxX, other.maxX), MathF.Max(maxY, other.maxY));

    /// <summary>A box of half side <paramref name="half"/> around <paramref name="centre"/>.</summary>
    public void setAround(Vector2 centre, float half) => set(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);

    public bool checkInteract(Vector2 pos) => pos.X >= minX && pos.X <= maxX && pos.Y >= minY && pos.Y <= maxY;

    public bool checkOtherInThisBound(MyBounds bounds) =>
        bounds.minX <= maxX && bounds.maxX >= minX && bounds.minY <= maxY && bounds.maxY >= minY;
}
