namespace Turfstar.Engine.Graphics;

/// <summary>
/// An RGBA image in memory, 8 bits a channel, straight alpha, rows top to bottom. Procedural art is painted
/// into these once at start-up; the backend turns each into a texture on first draw.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An image is at least 1 × 1, not {width} × {height}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The backend's texture, made on first draw.</summary>
    public object? BackendTexture { get; set; }

    /// <summary>Bumped by painters after a change, so the backend re-uploads.</summary>
    public int Revision { get; set; }

    public Color4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color4.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color4 c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
