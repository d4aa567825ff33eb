/*
 * Holds the matrices from ViewTransform to the same mapping as Camera and Canvas. A test sends a
 * point through the matrix, compares it with the component's own forward conversion, then converts
 * the drawn position back and expects the starting point. Agreement both ways means that what is
 * drawn and what is picked coincide.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.Rendering;

/// <summary>What the backend draws must land where the camera and canvas say a point is on screen (pointer picking uses those).</summary>
public class ViewTransformTests
{
    public static TheoryData<float, float, float, float, float, float, float, float> CameraCases => new()
    {
        // camera x, y, orthographic size, minimum view width, target width, height, world x, y
        { 0, 0, 5, 0, 1280, 720, 0, 0 },
        { 0, 0, 5, 0, 1280, 720, 3, -2 },
        { 10, -4, 8, 0, 1920, 1080, 12.5f, 1 },
        { -3, 2, 2.5f, 0, 256, 256, -3, 4.5f },
        { 0, 0, 5, 0, 720, 1280, -4, 7 },
        { 0, 0, 5, 16, 600, 1000, -7.5f, 9 },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void Camera_view_matches_world_to_screen(float cx, float cy, float size, float minWidth, float w, float h, float x, float y)
    {
        // The camera's node is moved as well, so the position has to enter both calculations
        // alike.
        var camera = new Node("cam") { Position = new Vector2(cx, cy) }.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.MinimumViewWidth = minWidth;
        // A shake that is not zero makes the test fail if just one of the two sides applies it.
        camera.ShakeOffset = new Vector2(0.25f, -0.1f);
        var target = new Vector2(w, h);
        var world = new Vector2(x, y);

        var drawn = Vector2.Transform(world, ViewTransform.ForCamera(camera, target));
        AssertClose(camera.WorldToScreen(world, target), drawn);
        // The way back starts from the matrix's result, not from WorldToScreen's, so the inverse
        // is tested against what is drawn.
        AssertClose(world, camera.ScreenToWorld(drawn, target));
    }

    [Theory]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1920, 1080, 100, 700)]
    [InlineData(2560, 1080, 1280, 0)]
    [InlineData(800, 1280, 50, 20)]
    public void Canvas_view_matches_canvas_to_screen(float w, float h, float x, float y)
    {
        var canvas = new Node("ui").AddComponent<Canvas>();
        var screen = new Vector2(w, h);
        var point = new Vector2(x, y);

        var drawn = Vector2.Transform(point, ViewTransform.ForCanvas(canvas, screen));
        AssertClose(canvas.CanvasToScreen(point, screen), drawn);
        AssertClose(point, canvas.ScreenToCanvas(drawn, screen));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The last argument is a number of decimals, which leaves room for float rounding in the
        // two calculations.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
