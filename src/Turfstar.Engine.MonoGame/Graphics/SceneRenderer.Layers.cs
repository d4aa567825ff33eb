using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;
using Num = System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using XVec3 = Microsoft.Xna.Framework.Vector3;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Cached layers: every view's picture of each layer it shows is brought up to date (stale chunks cleared and drawn
/// again, only where the layer changed); in the pass the layer is its chunks' quads. A picture a view has not got
/// yet (a chunk new to it, a new zoom, the whole layer changed) is drawn before the frame's passes. A change to part
/// of a picture already shown (a captured cell popping in) is drawn after them, and shows from the next frame: a
/// software rasteriser must finish the atlas before any pass may read it, and a handover in the middle of the
/// frame costs it more than a millisecond, while a change a frame late is not seen.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>A layer drawn within this of its picture's scale, unrotated, is laid on whole pixels.</summary>
    private const float SnapScale = 0.002f;

    /// <summary>And within this many pixels of its phase.</summary>
    private const float SnapPixels = 0.05f;

    /// <param name="captured">Every stale chunk is drawn before the passes, whatever made it stale.</param>
    /// <returns>Whether stale chunks wait for <see cref="RedrawStaleChunks"/> after the frame's passes.</returns>
    private bool UpdateLayerCaches(bool captured)
    {
        var passes = _queue.Passes;
        bool anyStale = false;
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var items = pass.Items;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Drawable is CachedLayer layer)
                {
                    anyStale |= UpdateLayerCache(pass, layer, items[i].Transform);
                }
            }
        }

        bool anyWhole = false;
        for (int i = _layerCaches.Count - 1; i >= 0; i--)
        {
            var cache = _layerCaches[i];
            if (cache.Layer.Node.IsDestroyed || _frame - cache.LastFrame > LayerCache.ForgetAfterFrames)
            {
                cache.Dispose();
                _layerCaches.RemoveAt(i);
            }
            else if (cache.LastFrame == _frame)
            {
                anyWhole |= cache.AnyWholeStale;
            }
        }

        if (!anyStale)
        {
            return false;
        }

        if (!captured && !anyWhole)
        {
            return true;
        }

        // The first pass sets its own target: the screen or the next texture, with no empty visit to the screen between.
        RedrawStaleChunks();
        return false;
    }

    /// <summary>Draws every stale chunk of every view shown this frame, in one visit to the atlas.</summary>
    private void RedrawStaleChunks()
    {
        SetTarget(_atlas.Surface);
        _targetWidth = LayerAtlas.Pixels;
        _targetHeight = LayerAtlas.Pixels;
        _batch.Begin(LayerAtlas.Pixels, LayerAtlas.Pixels);
        for (int i = 0; i < _layerCaches.Count; i++)
        {
            var cache = _layerCaches[i];
            if (cache.LastFrame != _frame)
            {
                continue;
            }

            var stale = cache.Stale;
            for (int c = 0; c < stale.Count; c++)
            {
                RedrawChunk(cache, stale[c]);
            }
        }

        _batch.Flush();
    }

    /// <returns>Whether the view has chunks to draw again.</returns>
    private bool UpdateLayerCache(RenderPass pass, CachedLayer layer, Num.Matrix3x2 transform)
    {
        var target = TargetSize(pass);
        var toPixels = transform * ViewTransform.For(pass, target);
        if (!Num.Matrix3x2.Invert(toPixels, out var fromPixels))
        {
            return false;
        }

        var cache = CacheOf(layer, pass.Camera ?? (object?)pass.Canvas!);
        float pixelsPerUnit = new Num.Vector2(toPixels.M11, toPixels.M12).Length();
        var visible = new RectF(0, 0, target.X, target.Y).Transform(fromPixels);
        cache.Update(visible, pixelsPerUnit, new Num.Vector2(toPixels.M31, toPixels.M32), _frame);
        return cache.Stale.Count > 0;
    }

    private Num.Vector2 TargetSize(RenderPass pass) => pass.Target is { } t
        ? new Num.Vector2(t.Width, t.Height)
        : new Num.Vector2(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);

    private LayerCache CacheOf(CachedLayer layer, object view)
    {
        for (int i = 0; i < _layerCaches.Count; i++)
        {
            if (_layerCaches[i].Layer == layer && _layerCaches[i].View == view)
            {
                return _layerCaches[i];
            }
        }

        var cache = new LayerCache(_atlas, layer, view);
        _layerCaches.Add(cache);
        return cache;
    }

    /// <summary>Clears the stale part of the chunk and draws again every item of the layer that reaches into it.</summary>
    private void RedrawChunk(LayerCache cache, LayerChunk chunk)
    {
        int size = LayerCache.SurfacePixels;
        var slot = new XRect(chunk.OriginX, chunk.OriginY, size, size);
        _view = cache.ChunkView(chunk);
        XRect region;
        if (chunk.AllStale)
        {
            region = slot;
        }
        else
        {
            // One pixel more on each side: a sprite's filtered edge reaches half a pixel past its bounds.
            var r = chunk.Stale.Transform(_view);
            int x0 = Math.Clamp((int)MathF.Floor(r.MinX) - 1, slot.Left, slot.Right);
            int y0 = Math.Clamp((int)MathF.Floor(r.MinY) - 1, slot.Top, slot.Bottom);
            int x1 = Math.Clamp((int)MathF.Ceiling(r.MaxX) + 1, slot.Left, slot.Right);
            int y1 = Math.Clamp((int)MathF.Ceiling(r.MaxY) + 1, slot.Top, slot.Bottom);
            region = new XRect(x0, y0, x1 - x0, y1 - y0);
        }

        chunk.MarkFresh();
        if (region.Width <= 0 || region.Height <= 0 || !Num.Matrix3x2.Invert(_view, out var toLayer))
        {
            return;
        }

        // Opaque blending writes the clear colour over whatever the region held.
        _batch.SetState(_textures.WhitePixel, BlendState.Opaque, region, flat: true);
        var clear = new XColor(0, 0, 0, 0);
        _batch.AddQuad(
            new VertexPositionColorTexture(new XVec3(region.Left, region.Top, 0), clear, XVec2.Zero),
            new VertexPositionColorTexture(new XVec3(region.Right, region.Top, 0), clear, XVec2.Zero),
            new VertexPositionColorTexture(new XVec3(region.Left, region.Bottom, 0), clear, XVec2.Zero),
            new VertexPositionColorTexture(new XVec3(region.Right, region.Bottom, 0), clear, XVec2.Zero));

        var reach = new RectF(region.Left, region.Top, region.Right, region.Bottom).Transform(toLayer);
        var items = cache.Layer.Items;
        var bounds = cache.Layer.ItemBounds;
        _layerItems.Clear();
        _layerItems.EnsureCapacity(_queue.ReservedItems);
        for (int i = 0; i < items.Count; i++)
        {
            if (!bounds[i].Intersect(reach).IsEmpty)
            {
                _layerItems.Add(items[i]);
            }
        }

        _layerItems.Sort(LayerItemOrder);
        _region = region;
        ulong occupied = chunk.Occupied & ~TilesWithin(chunk, region);
        for (int i = 0; i < _layerItems.Count; i++)
        {
            Draw(_layerItems[i]);
            var pixels = _layerItems[i].Drawable is SpriteRenderer
                ? ItemBoundsOf(cache.Layer, _layerItems[i]).Transform(_view)
                : new RectF(slot.Left, slot.Top, slot.Right, slot.Bottom);
            occupied |= TilesTouching(chunk, pixels, region);
        }

        chunk.Occupied = occupied;

        _region = null;
    }

    private void DrawCachedLayer(CachedLayer layer, Num.Matrix3x2 m, Color4 colour, BlendState blend, XRect? scissor)
    {
        if (_pass == null)
        {
            return;
        }

        var cache = CacheOf(layer, _pass.Camera ?? (object?)_pass.Canvas!);
        var shown = cache.Shown;
        var c = ToXna(colour, premultiply: true);
        var covered = layer.Covered;

        // At the picture's own resolution and nearly its phase, its pixels are laid on the target's: a copy, not a
        // resample. Elsewhere (a camera moving or zooming) the picture is filtered.
        float scale = new Num.Vector2(m.M11, m.M12).Length() / cache.PixelsPerUnit;
        float dx = m.M31 - cache.Phase.X - MathF.Round(m.M31 - cache.Phase.X);
        float dy = m.M32 - cache.Phase.Y - MathF.Round(m.M32 - cache.Phase.Y);
        if (MathF.Abs(scale - 1) < SnapScale && MathF.Abs(m.M12) < SnapScale && MathF.Abs(m.M21) < SnapScale
            && MathF.Abs(dx) < SnapPixels && MathF.Abs(dy) < SnapPixels)
        {
            m.M31 -= dx;
            m.M32 -= dy;
        }

        float tileUnits = cache.ChunkUnits / LayerCache.TilesAcross;
        for (int i = 0; i < shown.Count; i++)
        {
            var chunk = shown[i];
            _batch.SetState(_atlas.Surface, blend, scissor);
            for (int row = 0; row < LayerCache.TilesAcross; row++)
            {
                ulong bits = (chunk.Occupied >> (row * LayerCache.TilesAcross)) & 0xFF;
                int col = 0;
                while (bits != 0)
                {
                    // A run of occupied tiles in the row is one quad.
                    int start = System.Numerics.BitOperations.TrailingZeroCount(bits);
                    int run = System.Numerics.BitOperations.TrailingZeroCount(~(bits >> start));
                    col += start;
                    var area = new RectF(
                        chunk.Area.MinX + col * tileUnits, chunk.Area.MaxY - (row + 1) * tileUnits,
                        chunk.Area.MinX + (col + run) * tileUnits, chunk.Area.MaxY - row * tileUnits);
                    AddLayerPiece(m, cache, chunk, area, covered, c);
                    col += run;
                    bits = run >= 8 ? 0 : bits >> (start + run);
                }
            }
        }
    }

    /// <summary>Draws <paramref name="area"/> of the chunk, less the part the layer says is always covered.</summary>
    private void AddLayerPiece(Num.Matrix3x2 m, LayerCache cache, LayerChunk chunk, RectF area, RectF covered, XColor c)
    {
        var hidden = covered.IsEmpty ? RectF.Empty : area.Intersect(covered);
        if (hidden.IsEmpty)
        {
            AddChunkRect(m, cache, chunk, area, c);
            return;
        }

        // What is left of a rectangle with a hole: the bands below and above, then the sides between them.
        AddChunkRect(m, cache, chunk, new RectF(area.MinX, area.MinY, area.MaxX, hidden.MinY), c);
        AddChunkRect(m, cache, chunk, new RectF(area.MinX, hidden.MaxY, area.MaxX, area.MaxY), c);
        AddChunkRect(m, cache, chunk, new RectF(area.MinX, hidden.MinY, hidden.MinX, hidden.MaxY), c);
        AddChunkRect(m, cache, chunk, new RectF(hidden.MaxX, hidden.MinY, area.MaxX, hidden.MaxY), c);
    }

    private void AddChunkRect(Num.Matrix3x2 m, LayerCache cache, LayerChunk chunk, RectF area, XColor c)
    {
        if (area.IsEmpty)
        {
            return;
        }

        var toSurface = cache.ChunkView(chunk);
        var topLeft = Num.Vector2.Transform(new Num.Vector2(area.MinX, area.MaxY), toSurface) / LayerAtlas.Pixels;
        var bottomRight = Num.Vector2.Transform(new Num.Vector2(area.MaxX, area.MinY), toSurface) / LayerAtlas.Pixels;
        var uv = new RectF(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        AddRect(m, area, uv, c);
    }

    private static RectF ItemBoundsOf(CachedLayer layer, in RenderItem item) => layer.ItemBounds[item.Sequence];

    /// <summary>The tiles wholly inside <paramref name="region"/> (surface pixels).</summary>
    private static ulong TilesWithin(LayerChunk chunk, XRect region)
    {
        ulong bits = 0;
        for (int row = 0; row < LayerCache.TilesAcross; row++)
        {
            for (int col = 0; col < LayerCache.TilesAcross; col++)
            {
                int x = chunk.OriginX + LayerCache.Margin + col * LayerCache.TilePixels;
                int y = chunk.OriginY + LayerCache.Margin + row * LayerCache.TilePixels;
                if (x >= region.Left && y >= region.Top && x + LayerCache.TilePixels <= region.Right && y + LayerCache.TilePixels <= region.Bottom)
                {
                    bits |= 1UL << (row * LayerCache.TilesAcross + col);
                }
            }
        }

        return bits;
    }

    /// <summary>The tiles an item's pixel bounds reach, within the region drawn.</summary>
    private static ulong TilesTouching(LayerChunk chunk, RectF pixels, XRect region)
    {
        // A pixel more each way: a filtered edge spills past the geometry.
        var grown = new RectF(pixels.MinX - 1, pixels.MinY - 1, pixels.MaxX + 1, pixels.MaxY + 1);
        var r = grown.Intersect(new RectF(region.Left, region.Top, region.Right, region.Bottom));
        if (r.IsEmpty)
        {
            return 0;
        }

        int last = LayerCache.TilesAcross - 1;
        float left = chunk.OriginX + LayerCache.Margin;
        float top = chunk.OriginY + LayerCache.Margin;
        int c0 = Math.Clamp((int)((r.MinX - left) / LayerCache.TilePixels), 0, last);
        int c1 = Math.Clamp((int)((r.MaxX - left) / LayerCache.TilePixels), 0, last);
        int r0 = Math.Clamp((int)((r.MinY - top) / LayerCache.TilePixels), 0, last);
        int r1 = Math.Clamp((int)((r.MaxY - top) / LayerCache.TilePixels), 0, last);
        ulong bits = 0;
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                bits |= 1UL << (row * LayerCache.TilesAcross + col);
            }
        }

        return bits;
    }
}
