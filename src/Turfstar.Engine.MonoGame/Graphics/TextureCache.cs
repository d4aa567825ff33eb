using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Turns painted images into textures on first draw, premultiplying alpha, and again whenever the image's
/// revision changes. The white silhouette of an image (for the hit flash) is made with it, so the first flash in a
/// match makes no texture.
/// </summary>
internal sealed class TextureCache
{
    private readonly GraphicsDevice _device;
    private byte[] _scratch = Array.Empty<byte>();

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        WhitePixel = new Texture2D(device, 1, 1);
        WhitePixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A 1 × 1 white texture: flat-coloured shapes and images without a sprite.</summary>
    public Texture2D WhitePixel { get; }

    public Texture2D Get(PixelImage image, bool silhouette)
    {
        var entry = image.BackendTexture as Entry;
        if (entry == null)
        {
            entry = new Entry();
            image.BackendTexture = entry;
        }

        if (entry.Texture == null || entry.Revision != image.Revision)
        {
            entry.Texture = Upload(entry.Texture, image, whiten: false);
            entry.White = Upload(entry.White, image, whiten: true);
            entry.Revision = image.Revision;
            entry.Opaque = IsOpaque(image.Pixels);
        }

        return silhouette ? entry.White! : entry.Texture;
    }

    /// <summary>Whether every pixel of <paramref name="image"/>'s texture, as last made, is opaque.</summary>
    public bool Opaque(PixelImage image) => image.BackendTexture is Entry { Opaque: true } entry && entry.Revision == image.Revision;

    private static bool IsOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the textures of <paramref name="image"/> now, if it has none or they are out of date.</summary>
    public void Prepare(PixelImage image) => Get(image, silhouette: false);

    private Texture2D Upload(Texture2D? existing, PixelImage image, bool whiten)
    {
        var texture = existing is { IsDisposed: false } && existing.Width == image.Width && existing.Height == image.Height
            ? existing
            : new Texture2D(_device, image.Width, image.Height);
        int length = image.Pixels.Length;
        if (_scratch.Length < length)
        {
            _scratch = new byte[length];
        }

        var src = image.Pixels;
        for (int i = 0; i < length; i += 4)
        {
            int a = src[i + 3];
            if (whiten)
            {
                _scratch[i] = _scratch[i + 1] = _scratch[i + 2] = (byte)a;
            }
            else
            {
                _scratch[i] = (byte)((src[i] * a + 127) / 255);
                _scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
                _scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            }

            _scratch[i + 3] = (byte)a;
        }

        texture.SetData(_scratch, 0, length);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D? Texture;
        public int Revision;
        public Texture2D? White;
        public bool Opaque;
    }
}
