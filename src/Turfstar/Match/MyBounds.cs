namespace Turfstar.Match;

/// <summary>An axis-aligned box in world units; point and overlap tests include the edges.</summary>
public sealed class MyBounds
{
    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    public MyBounds()
    {
    }

    public MyBounds(float minX, float minY, float maxX, float maxY) => set(minX, minY, maxX, maxY);

    public void set(float minX, float minY, float maxX, float maxY)
    {
        this.minX = minX;
        this.minY = minY;
        this.maxX = maxX;
        this.maxY = maxY;
    }

    /// <summary>Sets the box to the square of half side <paramref name="half"/> around (x, y).</summary>
    public void setAround(float x, float y, float half) => set(x - half, y - half, x + half, y + half);

    public bool checkInteract(float x, float y) => x >= minX && x <= maxX && y >= minY && y <= maxY;

    public bool checkOtherInThisBound(MyBounds other) =>
        other.minX <= maxX && other.maxX >= minX && other.minY <= maxY && other.maxY >= minY;
}
