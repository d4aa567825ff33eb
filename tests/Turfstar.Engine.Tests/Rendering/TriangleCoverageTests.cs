using Microsoft.Xna.Framework;
using Turfstar.Engine.MonoGame.Graphics;

namespace Turfstar.Engine.Tests.Rendering;

public sealed class TriangleCoverageTests
{
    private static readonly Rectangle Target = new(0, 0, 100, 50);

    public static TheoryData<float, float, float, float, float, float, double> Cases => new()
    {
        // Inside: half of a 10 × 10 square.
        { 10, 10, 20, 10, 10, 20, 50 },
        // Wholly outside, beside and above.
        { 110, 10, 120, 10, 110, 20, 0 },
        { 10, -30, 20, -30, 10, -20, 0 },
        // Half of a 200 × 200 square from the target's corner: the target is wholly under it.
        { 0, 0, 200, 0, 0, 200, 5000 },
        // Cut by the right edge: the part left of x = 100 of the triangle (90,0) (110,0) (90,20).
        { 90, 0, 110, 0, 90, 20, 150 },
        // Either winding.
        { 10, 10, 10, 20, 20, 10, 50 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_area_within_the_rectangle_is_counted(float ax, float ay, float bx, float by, float cx, float cy, double area)
    {
        double got = TriangleCoverage.Area(new Vector3(ax, ay, 0), new Vector3(bx, by, 0), new Vector3(cx, cy, 0), Target);
        Assert.Equal(area, got, 3);
    }
}
