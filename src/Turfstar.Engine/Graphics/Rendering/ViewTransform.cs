using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>The matrices that take a pass's space to target pixels (y down), as a backend draws them.</summary>
public static class ViewTransform
{
    /// <summary>World units to pixels of a target <paramref name="targetSize"/> big, through the camera's orthographic view.</summary>
    public static Matrix3x2 ForCamera(Camera camera, Vector2 targetSize)
    {
        float pixelsPerUnit = camera.PixelsPerUnit(targetSize);
        return Matrix3x2.CreateTranslation(-camera.ViewCenter)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(targetSize / 2);
    }

    /// <summary>Canvas units (origin bottom-left, y up) to window pixels, at the canvas's scale for that window.</summary>
    public static Matrix3x2 ForCanvas(Canvas canvas, Vector2 screenSize)
    {
        float s = canvas.ScaleFactor(screenSize);
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, screenSize.Y);
    }

    public static Matrix3x2 For(RenderPass pass, Vector2 targetSize) =>
        pass.Kind == RenderPassKind.Camera ? ForCamera(pass.Camera!, targetSize) : ForCanvas(pass.Canvas!, targetSize);
}
