using System.Diagnostics;
using System.Text;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.Graphics.Text;
using Turfstar.Engine.UI;
using Num = System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using XVec3 = Microsoft.Xna.Framework.Vector3;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Draws a built frame with the graphics device: each camera through its orthographic view (into its texture
/// when it has one), then each canvas scaled to the window. Sprites, filled images and texts become textured
/// triangles in one batch; masks become scissor rectangles.
/// </summary>
public sealed partial class SceneRenderer : IRenderSink, IFontStashRenderer2
{
    private static readonly BlendState AdditiveBlend = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private readonly GameFonts _fonts;
    private readonly TextureCache _textures;
    private readonly QuadBatch _batch;
    private readonly RenderQueue _queue = new();
    private readonly Num.Vector2[] _radial = new Num.Vector2[ImageFill.MaxRadialPoints];
    /// <summary>
    /// A text whose node is scaled within these bounds (a pop-in from small, the overshoot past its size, a pulse)
    /// draws from the glyphs of its resting size; past them it rasterises at the size it shows, to stay sharp.
    /// </summary>
    private const float MinAnimatedScale = 0.5f;

    private const float MaxAnimatedScale = 1.25f;

    /// <summary>Pixels round the target within which a drawable still counts as shown.</summary>
    private const float CullMargin = 2;

    private readonly StringBuilder _line = new(GameFonts.ScratchCapacity);
    /// <summary>By size and outline width (0 plain): whether that font's number glyphs are made.</summary>
    private readonly bool[,] _numbersWarmed = new bool[GameFonts.MaxDrawSize + 1, OutlineMask.MaxRadius + 1];
    private bool _discardQuads;
    private XColor[] _glyphColours = new XColor[256];

    private readonly List<LayerCache> _layerCaches = new();
    private readonly LayerAtlas _atlas;
    private readonly List<RenderItem> _layerItems = new(RenderPass.InitialItemCapacity);
    private static readonly Comparison<RenderItem> LayerItemOrder = (a, b) =>
    {
        int bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    };

    private long _frame;
    private RenderPass? _pass;
    private XRect? _region;
    private Num.Matrix3x2 _view;
    private int _targetWidth;
    private int _targetHeight;
    private bool _screenStarted;
    private RenderTarget2D? _currentTarget;

    // The text being drawn: FontStashSharp hands back glyph quads in its own pixel space (y down).
    private Num.Matrix3x2 _textMatrix;
    private BlendState _textBlend = BlendState.AlphaBlend;
    private XRect? _textScissor;

    public SceneRenderer(GraphicsDevice device, GameFonts fonts)
    {
        _device = device;
        _fonts = fonts;
        _textures = new TextureCache(device);
        _batch = new QuadBatch(device, Stats);
        _textures.BeforeUpload = _batch.Flush;
        _atlas = new LayerAtlas(device);
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>What the frames drawn so far asked of the device.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>
    /// Makes the textures of every image in the trees, hidden parts included (pooled effects, pop-ups not yet shown),
    /// so that showing them later in a match uploads nothing; and makes room in the draw lists for every drawable.
    /// </summary>
    public void Prepare(Node persistentRoot, Node? sceneRoot)
    {
        int drawables = Prepare(persistentRoot) + (sceneRoot == null ? 0 : Prepare(sceneRoot));
        _queue.Reserve(drawables);
    }

    /// <returns>The number of drawables in the tree.</returns>
    private int Prepare(Node root)
    {
        int drawables = 0;
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    _textures.Prepare(sprite.Image);
                    break;
                case ImageRenderer { Sprite: { } image }:
                    _textures.Prepare(image.Image);
                    break;
            }

            if (components[i] is Drawable)
            {
                drawables++;
            }
        }

        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            drawables += Prepare(children[i]);
        }

        return drawables;
    }

    /// <summary>A new scene: the pages of small textures are emptied, and the images shown from now on placed afresh.</summary>
    public void NewScene() => _textures.NewScene();

    /// <summary>Draws the scene trees (persistent first, then the active scene) to the back buffer.</summary>
    /// <param name="captured">
    /// The frame is saved as a picture: every cached layer shows this frame's look, none a change a frame late.
    /// </param>
    public void DrawFrame(Node persistentRoot, Node? sceneRoot, bool captured = false)
    {
        long deviceBefore = Stats.DeviceTicks;
        _queue.Build(persistentRoot, sceneRoot);
        _frame++;
        bool redrawAfter = UpdateLayerCaches(captured);
        _screenStarted = false;
        _queue.Submit(this);
        if (!_screenStarted)
        {
            SetTarget(null);
            ClearTarget(XColor.Black);
        }

        if (redrawAfter)
        {
            RedrawStaleChunks();
        }

        SetTarget(null);
        Stats.FrameDrawn();
        LastFrameDeviceTicks = Stats.DeviceTicks - deviceBefore;
    }

    /// <summary><see cref="Stopwatch"/> ticks the last frame drawn spent in the device's calls.</summary>
    public long LastFrameDeviceTicks { get; private set; }

    private void SetTarget(RenderTarget2D? target)
    {
        if (target != _currentTarget)
        {
            Stats.TargetChanges++;
            _currentTarget = target;
        }

        long started = Stopwatch.GetTimestamp();
        _device.SetRenderTarget(target);
        Stats.DeviceTicks += Stopwatch.GetTimestamp() - started;
    }

    private void ClearTarget(XColor colour)
    {
        Stats.PixelsCleared += _currentTarget is { } t ? (double)t.Width * t.Height
            : (double)_device.PresentationParameters.BackBufferWidth * _device.PresentationParameters.BackBufferHeight;
        long started = Stopwatch.GetTimestamp();
        _device.Clear(colour);
        Stats.DeviceTicks += Stopwatch.GetTimestamp() - started;
    }

    public void BeginPass(RenderPass pass)
    {
        _pass = pass;
        var screen = new Num.Vector2(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        if (pass.Target is { } target)
        {
            SetTarget(Surface(target));
            _targetWidth = target.Width;
            _targetHeight = target.Height;
        }
        else
        {
            if (!_screenStarted)
            {
                SetTarget(null);
                if (!pass.Clear)
                {
                    ClearTarget(XColor.Black);
                }

                _screenStarted = true;
            }

            _targetWidth = (int)screen.X;
            _targetHeight = (int)screen.Y;
        }

        if (pass.Clear)
        {
            ClearTarget(ToXna(pass.ClearColor, premultiply: false));
        }

        _view = ViewTransform.For(pass, new Num.Vector2(_targetWidth, _targetHeight));
        _batch.Begin(_targetWidth, _targetHeight);
    }

    public void EndPass(RenderPass pass) => _batch.Flush();

    public void Draw(in RenderItem item)
    {
        XRect? scissor = null;
        if (item.HasClip)
        {
            var r = item.Clip.Transform(_view);
            int x0 = Math.Clamp((int)MathF.Floor(r.MinX), 0, _targetWidth);
            int y0 = Math.Clamp((int)MathF.Floor(r.MinY), 0, _targetHeight);
            int x1 = Math.Clamp((int)MathF.Ceiling(r.MaxX), 0, _targetWidth);
            int y1 = Math.Clamp((int)MathF.Ceiling(r.MaxY), 0, _targetHeight);
            if (x1 <= x0 || y1 <= y0)
            {
                return;
            }

            scissor = new XRect(x0, y0, x1 - x0, y1 - y0);
        }

        if (_region is { } region)
        {
            if (scissor is { } s)
            {
                var both = XRect.Intersect(s, region);
                if (both.Width <= 0 || both.Height <= 0)
                {
                    return;
                }

                scissor = both;
            }
            else
            {
                scissor = region;
            }
        }

        var matrix = item.Transform * _view;
        var blend = item.Drawable.Material == Material.Additive ? AdditiveBlend : BlendState.AlphaBlend;
        bool flash = item.Drawable.Material == Material.WhiteFlash;
        var colour = flash ? new Color4(1, 1, 1, item.Color.A) : item.Color;
        switch (item.Drawable)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite, matrix, colour, flash, blend, scissor);
                break;
            case ImageRenderer image:
                DrawImage(image, matrix, colour, flash, blend, scissor);
                break;
            case TextRenderer text:
                DrawText(text, matrix, colour, flash, blend, scissor);
                break;
            case RenderTextureRenderer view:
                DrawRenderTexture(view, matrix, colour, blend, scissor);
                break;
            case CachedLayer layer:
                DrawCachedLayer(layer, matrix, colour, blend, scissor);
                break;
        }
    }

    private void DrawRenderTexture(RenderTextureRenderer r, Num.Matrix3x2 m, Color4 colour, BlendState blend, XRect? scissor)
    {
        if (r.Texture == null)
        {
            return;
        }

        var rect = r.Size == Num.Vector2.Zero && r.Node.GetComponent<UiElement>() is { } element
            ? element.LocalRect
            : RectF.FromSize(-r.Size / 2, r.Size);
        _batch.SetState(Surface(r.Texture), blend, scissor);
        AddRect(m, rect, new RectF(0, 0, 1, 1), ToXna(colour, premultiply: true));
    }

    private void DrawSprite(SpriteRenderer r, Num.Matrix3x2 m, Color4 colour, bool flash, BlendState blend, XRect? scissor)
    {
        if (r.Sprite is not { } sprite)
        {
            return;
        }

        var size = r.DrawSize;
        var rect = RectF.FromSize(-sprite.Pivot * size, size);
        if (!Shows(m, rect, scissor))
        {
            return;
        }

        var texture = _textures.Get(sprite.Image, flash, out var area);
        var uv = SourceUv(sprite, area);
        if (r.FlipX)
        {
            uv = new RectF(uv.MaxX, uv.MinY, uv.MinX, uv.MaxY);
        }

        if (r.FlipY)
        {
            uv = new RectF(uv.MinX, uv.MaxY, uv.MaxX, uv.MinY);
        }

        _batch.SetState(texture, Covering(blend, colour, _textures.Opaque(sprite.Image)), scissor);
        AddRect(m, rect, uv, ToXna(colour, premultiply: true));
    }

    private void DrawImage(ImageRenderer r, Num.Matrix3x2 m, Color4 colour, bool flash, BlendState blend, XRect? scissor)
    {
        var sprite = r.Sprite;
        RectF rect;
        if (r.Size == Num.Vector2.Zero && r.Node.GetComponent<UiElement>() is { } element)
        {
            rect = element.LocalRect;
        }
        else
        {
            var size = r.Size != Num.Vector2.Zero ? r.Size : sprite?.NaturalSize ?? Num.Vector2.Zero;
            rect = RectF.FromSize(-(sprite?.Pivot ?? new Num.Vector2(0.5f)) * size, size);
        }

        if (!Shows(m, rect, scissor))
        {
            return;
        }

        RectF uv;
        Texture2D texture;
        if (sprite == null)
        {
            texture = _textures.FlatTexture;
            uv = TextureCache.FlatArea;
        }
        else
        {
            texture = _textures.Get(sprite.Image, flash, out var area);
            uv = SourceUv(sprite, area);
        }

        var c = ToXna(colour, premultiply: true);
        _batch.SetState(texture, Covering(blend, colour, sprite == null || _textures.Opaque(sprite.Image)), scissor, flat: sprite == null);

        if (r.FillMethod != ImageFillMethod.Radial360)
        {
            var share = ImageFill.VisibleRect(r.FillMethod, r.FillAmount);
            if (share.IsEmpty)
            {
                return;
            }

            var part = new RectF(
                rect.MinX + rect.Width * share.MinX, rect.MinY + rect.Height * share.MinY,
                rect.MinX + rect.Width * share.MaxX, rect.MinY + rect.Height * share.MaxY);
            var partUv = new RectF(
                Lerp(uv.MinX, uv.MaxX, share.MinX), Lerp(uv.MaxY, uv.MinY, share.MaxY),
                Lerp(uv.MinX, uv.MaxX, share.MaxX), Lerp(uv.MaxY, uv.MinY, share.MinY));
            AddRect(m, part, partUv, c);
            return;
        }

        int n = ImageFill.RadialPolygon(r.FillAmount, _radial);
        if (n < 3)
        {
            return;
        }

        int first = _batch.BeginShape(n, (n - 2) * 3);
        for (int i = 0; i < n; i++)
        {
            var s = _radial[i];
            var local = new Num.Vector2(rect.MinX + rect.Width * s.X, rect.MinY + rect.Height * s.Y);
            var texel = new XVec2(Lerp(uv.MinX, uv.MaxX, s.X), Lerp(uv.MaxY, uv.MinY, s.Y));
            _batch.AddVertex(new VertexPositionColorTexture(ToScreen(m, local), c, texel));
        }

        for (int i = 1; i < n - 1; i++)
        {
            _batch.AddTriangle(first, first + i, first + i + 1);
        }

        _batch.EndShape();
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture v)
    {
        var p = Num.Vector2.Transform(new Num.Vector2(v.Position.X, v.Position.Y), _textMatrix);
        return new VertexPositionColorTexture(new XVec3(p.X, p.Y, 0), v.Color, v.TextureCoordinate);
    }

    /// <summary>A rectangle in local units (y up) with its texture rectangle (u, v from the top-left: MinY is the top row).</summary>
    private void AddRect(Num.Matrix3x2 m, RectF rect, RectF uv, XColor c)
    {
        _batch.AddQuad(
            new VertexPositionColorTexture(ToScreen(m, new Num.Vector2(rect.MinX, rect.MaxY)), c, new XVec2(uv.MinX, uv.MinY)),
            new VertexPositionColorTexture(ToScreen(m, new Num.Vector2(rect.MaxX, rect.MaxY)), c, new XVec2(uv.MaxX, uv.MinY)),
            new VertexPositionColorTexture(ToScreen(m, new Num.Vector2(rect.MinX, rect.MinY)), c, new XVec2(uv.MinX, uv.MaxY)),
            new VertexPositionColorTexture(ToScreen(m, new Num.Vector2(rect.MaxX, rect.MinY)), c, new XVec2(uv.MaxX, uv.MaxY)));
    }

    /// <summary>
    /// Whether any of <paramref name="rect"/> (local units) falls within the scissor or the target: what lies wholly
    /// outside is left out before it can change the batch's texture and cost a draw call, as a camera following a
    /// hero shows a small part of the board and its surroundings.
    /// </summary>
    private bool Shows(Num.Matrix3x2 m, RectF rect, XRect? scissor)
    {
        var a = Num.Vector2.Transform(new Num.Vector2(rect.MinX, rect.MinY), m);
        var b = Num.Vector2.Transform(new Num.Vector2(rect.MaxX, rect.MinY), m);
        var c = Num.Vector2.Transform(new Num.Vector2(rect.MinX, rect.MaxY), m);
        var d = Num.Vector2.Transform(new Num.Vector2(rect.MaxX, rect.MaxY), m);
        var min = Num.Vector2.Min(Num.Vector2.Min(a, b), Num.Vector2.Min(c, d));
        var max = Num.Vector2.Max(Num.Vector2.Max(a, b), Num.Vector2.Max(c, d));
        var bounds = scissor ?? new XRect(0, 0, _targetWidth, _targetHeight);

        // A filtered edge reaches a pixel past the geometry.
        return max.X > bounds.Left - CullMargin && min.X < bounds.Right + CullMargin
            && max.Y > bounds.Top - CullMargin && min.Y < bounds.Bottom + CullMargin;
    }

    /// <summary>
    /// An opaque picture at full alpha, blended normally, hides what is under it: it is written without blending,
    /// the same pixels for less work, and the rasteriser can drop what it covers.
    /// </summary>
    private static BlendState Covering(BlendState blend, Color4 colour, bool opaqueTexture) =>
        blend == BlendState.AlphaBlend && opaqueTexture && colour.A >= 1 ? BlendState.Opaque : blend;

    /// <summary>The sprite's part of its image, in the coordinates of the texture whose <paramref name="area"/> the image covers.</summary>
    private static RectF SourceUv(Sprite sprite, RectF area)
    {
        float w = sprite.Image.Width;
        float h = sprite.Image.Height;
        return new RectF(
            area.MinX + area.Width * (sprite.SourceX / w), area.MinY + area.Height * (sprite.SourceY / h),
            area.MinX + area.Width * ((sprite.SourceX + sprite.SourceWidth) / w), area.MinY + area.Height * ((sprite.SourceY + sprite.SourceHeight) / h));
    }

    private static XVec3 ToScreen(Num.Matrix3x2 m, Num.Vector2 local)
    {
        var p = Num.Vector2.Transform(local, m);
        return new XVec3(p.X, p.Y, 0);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static XColor ToXna(Color4 c, bool premultiply)
    {
        float a = Math.Clamp(c.A, 0, 1);
        float k = premultiply ? a : 1;
        return new XColor(Math.Clamp(c.R, 0, 1) * k, Math.Clamp(c.G, 0, 1) * k, Math.Clamp(c.B, 0, 1) * k, a);
    }

    private RenderTarget2D Surface(RenderTexture texture)
    {
        if (texture.BackendSurface is RenderTarget2D { IsDisposed: false } existing)
        {
            return existing;
        }

        var surface = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        texture.BackendSurface = surface;
        return surface;
    }
}
