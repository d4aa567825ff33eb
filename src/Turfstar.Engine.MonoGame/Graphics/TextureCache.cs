using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Turns painted images into textures on first draw, premultiplying alpha, and again whenever the image's
/// revision changes. Images up to <see cref="MaxPackedSide"/> a side share pages of <see cref="PagePixels"/>
/// square, so sprites of different images can go in one draw call; each sits in a border of copies of its own edge
/// pixels, so filtering at its edge reads what clamping to its own texture would. The white silhouette of an image
/// (for the hit flash) is made with it, on a twin page, so the first flash in a match makes no texture. A new scene
/// empties the pages: the images it shows are placed again as it prepares them.
/// </summary>
internal sealed class TextureCache
{
    public const int PagePixels = 2048;

    public const int MaxPackedSide = 512;

    /// <summary>Copied edge pixels round each packed image: bilinear filtering reads at most one texel past the edge.</summary>
    public const int Gutter = 2;

    /// <summary>A white square at each page's corner for flat-coloured shapes; they sample its middle.</summary>
    private const int WhiteBlock = 4;

    private static readonly byte[] WhiteBlockPixels = Enumerable.Repeat(byte.MaxValue, WhiteBlock * WhiteBlock * 4).ToArray();

    private readonly GraphicsDevice _device;
    private readonly List<Page> _pages = new();
    private byte[] _scratch = Array.Empty<byte>();
    private byte[] _padded = Array.Empty<byte>();
    private int _generation;
    private int _pagesUsed;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        WhitePixel = new Texture2D(device, 1, 1);
        WhitePixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A 1 × 1 white texture.</summary>
    public Texture2D WhitePixel { get; }

    /// <summary>The first page, whose white corner flat-coloured shapes draw from, so they batch with sprites.</summary>
    public Texture2D FlatTexture => PageAt(0).Colour;

    /// <summary>The middle of the white corner, in the page's texture coordinates.</summary>
    public static RectF FlatArea => new(1.5f / PagePixels, 1.5f / PagePixels, 2.5f / PagePixels, 2.5f / PagePixels);

    /// <summary>The texture holding <paramref name="image"/> and the part of it the image covers (texture coordinates).</summary>
    public Texture2D Get(PixelImage image, bool silhouette, out RectF area)
    {
        var entry = image.BackendTexture as Entry;
        if (entry == null)
        {
            entry = new Entry();
            image.BackendTexture = entry;
        }

        if (entry.Texture == null || entry.Revision != image.Revision || (entry.Packed && entry.Generation != _generation))
        {
            Upload(entry, image);
            entry.Revision = image.Revision;
            entry.Generation = _generation;
            entry.Opaque = IsOpaque(image.Pixels);
        }

        area = entry.Area;
        return silhouette ? entry.White! : entry.Texture!;
    }

    /// <summary>Makes the textures of <paramref name="image"/> now, if it has none or they are out of date.</summary>
    public void Prepare(PixelImage image) => Get(image, silhouette: false, out _);

    /// <summary>Whether every pixel of <paramref name="image"/>'s texture, as last made, is opaque.</summary>
    public bool Opaque(PixelImage image) => image.BackendTexture is Entry { Opaque: true } entry && entry.Revision == image.Revision;

    /// <summary>Empties the pages for a new scene; images placed before are placed again when next drawn or prepared.</summary>
    public void NewScene()
    {
        _generation++;
        for (int i = 0; i < _pagesUsed; i++)
        {
            _pages[i].Packer.Clear();
        }

        _pagesUsed = 0;
    }

    /// <summary>Called before a texture is made or written: the shapes waiting to be drawn go first, with the textures as they were.</summary>
    public Action? BeforeUpload { get; set; }

    private void Upload(Entry entry, PixelImage image)
    {
        BeforeUpload?.Invoke();
        int w = image.Width;
        int h = image.Height;
        if (w > MaxPackedSide || h > MaxPackedSide)
        {
            bool wasPacked = entry.Packed;
            entry.Packed = false;
            entry.Texture = UploadOwn(wasPacked ? null : entry.Texture, image, whiten: false);
            entry.White = UploadOwn(wasPacked ? null : entry.White, image, whiten: true);
            entry.Area = new RectF(0, 0, 1, 1);
            return;
        }

        // An image repainted at its size keeps its place; otherwise, or on a page emptied since, it takes a new one.
        if (!entry.Packed || entry.Generation != _generation || entry.Slot.Width != w + 2 * Gutter || entry.Slot.Height != h + 2 * Gutter)
        {
            entry.Slot = Place(w + 2 * Gutter, h + 2 * Gutter, out var page);
            entry.Page = page;
        }

        entry.Packed = true;
        var p = entry.Page!;
        Premultiply(image, whiten: false);
        Pad(w, h);
        p.Colour.SetData(0, entry.Slot, _padded, 0, entry.Slot.Width * entry.Slot.Height * 4);
        Premultiply(image, whiten: true);
        Pad(w, h);
        p.White.SetData(0, entry.Slot, _padded, 0, entry.Slot.Width * entry.Slot.Height * 4);
        entry.Texture = p.Colour;
        entry.White = p.White;
        float x0 = entry.Slot.X + Gutter;
        float y0 = entry.Slot.Y + Gutter;
        entry.Area = new RectF(x0 / PagePixels, y0 / PagePixels, (x0 + w) / PagePixels, (y0 + h) / PagePixels);
    }

    private XRect Place(int width, int height, out Page page)
    {
        for (int i = 0; ; i++)
        {
            page = PageAt(i);
            if (page.Packer.TryTake(width, height, out int x, out int y))
            {
                return new XRect(x, y, width, height);
            }
        }
    }

    /// <summary>Makes the first page ahead of the first image; returns the one-pixel white texture.</summary>
    public Texture2D WarmUp()
    {
        PageAt(0);
        return WhitePixel;
    }

    /// <summary>Page <paramref name="index"/>, made or brought into use with its white corner placed first.</summary>
    private Page PageAt(int index)
    {
        while (_pages.Count <= index)
        {
            _pages.Add(new Page(new Texture2D(_device, PagePixels, PagePixels), new Texture2D(_device, PagePixels, PagePixels), new ShelfPacker(PagePixels)));
        }

        while (_pagesUsed <= index)
        {
            BeforeUpload?.Invoke();
            var page = _pages[_pagesUsed++];
            page.Packer.TryTake(WhiteBlock, WhiteBlock, out int x, out int y);
            page.Colour.SetData(0, new XRect(x, y, WhiteBlock, WhiteBlock), WhiteBlockPixels, 0, WhiteBlockPixels.Length);
            page.White.SetData(0, new XRect(x, y, WhiteBlock, WhiteBlock), WhiteBlockPixels, 0, WhiteBlockPixels.Length);
        }

        return _pages[index];
    }

    /// <summary>The image's premultiplied (or whitened) pixels into the scratch buffer.</summary>
    private void Premultiply(PixelImage image, bool whiten)
    {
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
    }

    /// <summary>The scratch image of <paramref name="w"/> × <paramref name="h"/> into the padded buffer, its edge pixels copied out into the gutter.</summary>
    private void Pad(int w, int h)
    {
        int pw = w + 2 * Gutter;
        int ph = h + 2 * Gutter;
        if (_padded.Length < pw * ph * 4)
        {
            _padded = new byte[pw * ph * 4];
        }

        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, h - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Gutter, 0, w - 1);
                int from = (sy * w + sx) * 4;
                int to = (y * pw + x) * 4;
                _padded[to] = _scratch[from];
                _padded[to + 1] = _scratch[from + 1];
                _padded[to + 2] = _scratch[from + 2];
                _padded[to + 3] = _scratch[from + 3];
            }
        }
    }

    private Texture2D UploadOwn(Texture2D? existing, PixelImage image, bool whiten)
    {
        var texture = existing is { IsDisposed: false } && existing.Width == image.Width && existing.Height == image.Height
            ? existing
            : new Texture2D(_device, image.Width, image.Height);
        Premultiply(image, whiten);
        texture.SetData(_scratch, 0, image.Pixels.Length);
        return texture;
    }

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

    private sealed record Page(Texture2D Colour, Texture2D White, ShelfPacker Packer);

    private sealed class Entry
    {
        public Texture2D? Texture;
        public Texture2D? White;
        public int Revision;
        public int Generation;
        public bool Opaque;
        public bool Packed;
        public Page? Page;
        public XRect Slot;
        public RectF Area;
    }
}
