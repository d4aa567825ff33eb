using System.Numerics;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// An orthographic camera on a node: it looks at the node's world position and shows
/// <see cref="OrthographicSize"/> world units above and below the centre.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Cameras draw in ascending depth; the lowest clears the screen.</summary>
    public int Depth { get; set; }

    public Color4 ClearColor { get; set; } = Color4.Black;

    /// <summary>Whether this camera clears its target before drawing.</summary>
    public bool Clears { get; set; } = true;

    /// <summary>Layers drawn by this camera, one bit each; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw into this texture instead of the screen (the minimap), or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Offset added to the view by a running shake.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The world point at the centre of the view, shake included.</summary>
    public Vector2 ViewCenter => Node.WorldPosition + ShakeOffset;

    /// <summary>The world units visible across, for a target of the given aspect (width / height).</summary>
    public float ViewWidth(float aspect) => OrthographicSize * 2 * aspect;

    /// <summary>Screen pixel to world point, for a target of the given size in pixels (y down on screen).</summary>
    public Vector2 ScreenToWorld(Vector2 pixel, Vector2 targetSize)
    {
        float unitsPerPixel = OrthographicSize * 2 / targetSize.Y;
        var fromCenter = new Vector2(pixel.X - targetSize.X / 2, targetSize.Y / 2 - pixel.Y);
        return ViewCenter + fromCenter * unitsPerPixel;
    }

    /// <summary>World point to screen pixel, for a target of the given size in pixels (y down on screen).</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 targetSize)
    {
        float pixelsPerUnit = targetSize.Y / (OrthographicSize * 2);
        var d = (world - ViewCenter) * pixelsPerUnit;
        return new Vector2(targetSize.X / 2 + d.X, targetSize.Y / 2 - d.Y);
    }
}
