using System.Numerics;

namespace Turfstar.Engine.Graphics;

/// <summary>A drawable picture: a region of an image with a pivot and a natural size in world units.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SourceX = 0;
        SourceY = 0;
        SourceWidth = image.Width;
        SourceHeight = image.Height;
    }

    public string Name { get; }

    public PixelImage Image { get; }

    public int SourceX { get; init; }

    public int SourceY { get; init; }

    public int SourceWidth { get; init; }

    public int SourceHeight { get; init; }

    /// <summary>The point the node's position sits on, as shares of the size from the bottom-left.</summary>
    public Vector2 Pivot { get; init; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in world units when drawn at scale 1 with no explicit size.</summary>
    public Vector2 NaturalSize => new(SourceWidth / PixelsPerUnit, SourceHeight / PixelsPerUnit);

    public override string ToString() => $"Sprite \"{Name}\"";
}
