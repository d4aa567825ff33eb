using Microsoft.Xna.Framework.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// One surface that holds the chunks of every cached layer's picture in square slots, so a frame that draws some
/// chunks again switches to one target once and the views draw every chunk from one texture. Made when first
/// needed; a full atlas makes the caller reuse a slot of its own.
/// </summary>
internal sealed class LayerAtlas : IDisposable
{
    /// <summary>Slots a side: room for the chunks of two layers seen through a zoomed-out camera and a minimap.</summary>
    public const int SlotsAcross = 8;

    public const int Slots = SlotsAcross * SlotsAcross;

    public const int Pixels = SlotsAcross * LayerCache.SurfacePixels;

    private readonly GraphicsDevice _device;
    private readonly Stack<int> _free = new(Slots);
    private RenderTarget2D? _surface;

    public LayerAtlas(GraphicsDevice device)
    {
        _device = device;
        for (int i = Slots - 1; i >= 0; i--)
        {
            _free.Push(i);
        }
    }

    public RenderTarget2D Surface => _surface is { IsDisposed: false } s
        ? s
        : _surface = new RenderTarget2D(_device, Pixels, Pixels, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>A free slot, or −1 when every slot is taken.</summary>
    public int Take() => _free.Count > 0 ? _free.Pop() : -1;

    public void Give(int slot) => _free.Push(slot);

    /// <summary>The top-left pixel of <paramref name="slot"/>.</summary>
    public static (int X, int Y) Origin(int slot) => (slot % SlotsAcross * LayerCache.SurfacePixels, slot / SlotsAcross * LayerCache.SurfacePixels);

    public void Dispose() => _surface?.Dispose();
}
