using System.Numerics;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// An orthographic camera on a node: it looks at the node's world position and shows
/// <see cref="OrthographicSize"/> world units above and below the centre, or more on a target narrow enough that
/// <see cref="MinimumViewWidth"/> would not fit across otherwise.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5;

    /// <summary>
    /// World units that stay visible across however narrow the target is: on a tall window the view grows
    /// upwards and downwards instead of cutting off the sides. 0 (the default) keeps <see cref="OrthographicSize"/> always.
    /// </summary>
    public float MinimumViewWidth { get; set; }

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
    public float ViewWidth(float aspect) => ViewHalfHeight(aspect) * 2 * aspect;

    /// <summary>
    /// The world units visible above and below the centre on a target of the given aspect (width / height):
    /// <see cref="OrthographicSize"/>, grown where needed to keep <see cref="MinimumViewWidth"/> across.
    /// </summary>
    public float ViewHalfHeight(float aspect) =>
        aspect > 0 ? MathF.Max(OrthographicSize, MinimumViewWidth / (2 * aspect)) : OrthographicSize;

    /// <summary>Screen pixels per world unit on a target of the given size in pixels.</summary>
    public float PixelsPerUnit(Vector2 targetSize) => targetSize.Y / (ViewHalfHeight(targetSize.X / targetSize.Y) * 2);

    /// <summary>Screen pixel to world point, for a target of the given size in pixels (y down on screen).</summary>
    public Vector2 ScreenToWorld(Vector2 pixel, Vector2 targetSize)
    {
        float unitsPerPixel = 1 / PixelsPerUnit(targetSize);
        var fromCenter = new Vector2(pixel.X - targetSize.X / 2, targetSize.Y / 2 - pixel.Y);
        return ViewCenter + fromCenter * unitsPerPixel;
    }

    /// <summary>World point to screen pixel, for a target of the given size in pixels (y down on screen).</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 targetSize)
    {
        float pixelsPerUnit = PixelsPerUnit(targetSize);
        var d = (world - ViewCenter) * pixelsPerUnit;
        return new Vector2(targetSize.X / 2 + d.X, targetSize.Y / 2 - d.Y);
    }
}
