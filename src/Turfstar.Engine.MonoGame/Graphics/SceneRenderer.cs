using System.Text;
using FontStashSharp;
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
public sealed class SceneRenderer : IRenderSink, IFontStashRenderer2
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

    private readonly StringBuilder _line = new(GameFonts.ScratchCapacity);
    /// <summary>By size and outline width (0 plain): whether that font's number glyphs are made.</summary>
    private readonly bool[,] _numbersWarmed = new bool[GameFonts.MaxDrawSize + 1, OutlineMask.MaxRadius + 1];
    private bool _discardQuads;
    private XColor[] _glyphColours = new XColor[256];

    private Num.Matrix3x2 _view;
    private int _targetWidth;
    private int _targetHeight;
    private bool _screenStarted;

    // The text being drawn: FontStashSharp hands back glyph quads in its own pixel space (y down).
    private Num.Matrix3x2 _textMatrix;
    private BlendState _textBlend = BlendState.AlphaBlend;
    private XRect? _textScissor;

    public SceneRenderer(GraphicsDevice device, GameFonts fonts)
    {
        _device = device;
        _fonts = fonts;
        _textures = new TextureCache(device);
        _batch = new QuadBatch(device);
    }

    public GraphicsDevice GraphicsDevice => _device;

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

    /// <summary>Draws the scene trees (persistent first, then the active scene) to the back buffer.</summary>
    public void DrawFrame(Node persistentRoot, Node? sceneRoot)
    {
        _queue.Build(persistentRoot, sceneRoot);
        _screenStarted = false;
        _queue.Submit(this);
        if (!_screenStarted)
        {
            _device.SetRenderTarget(null);
            _device.Clear(XColor.Black);
        }

        _device.SetRenderTarget(null);
    }

    public void BeginPass(RenderPass pass)
    {
        var screen = new Num.Vector2(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        if (pass.Target is { } target)
        {
            _device.SetRenderTarget(Surface(target));
            _targetWidth = target.Width;
            _targetHeight = target.Height;
        }
        else
        {
            if (!_screenStarted)
            {
                _device.SetRenderTarget(null);
                if (!pass.Clear)
                {
                    _device.Clear(XColor.Black);
                }

                _screenStarted = true;
            }

            _targetWidth = (int)screen.X;
            _targetHeight = (int)screen.Y;
        }

        if (pass.Clear)
        {
            _device.Clear(ToXna(pass.ClearColor, premultiply: false));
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
        var uv = SourceUv(sprite);
        if (r.FlipX)
        {
            uv = new RectF(uv.MaxX, uv.MinY, uv.MinX, uv.MaxY);
        }

        if (r.FlipY)
        {
            uv = new RectF(uv.MinX, uv.MaxY, uv.MaxX, uv.MinY);
        }

        _batch.SetState(_textures.Get(sprite.Image, flash), blend, scissor);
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

        var texture = sprite == null ? _textures.WhitePixel : _textures.Get(sprite.Image, flash);
        var uv = sprite == null ? new RectF(0, 0, 1, 1) : SourceUv(sprite);
        var c = ToXna(colour, premultiply: true);
        _batch.SetState(texture, blend, scissor);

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

        int first = _batch.Reserve(n, (n - 2) * 3);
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
    }

    private void DrawText(TextRenderer r, Num.Matrix3x2 m, Color4 colour, bool flash, BlendState blend, XRect? scissor)
    {
        // Screen pixels per local unit along the text's vertical: the font is rasterised at the size it shows.
        float pixelScale = new Num.Vector2(m.M21, m.M22).Length();
        if (pixelScale <= 0)
        {
            return;
        }

        // A text its node scales for an animation draws from the glyphs of its resting size, so the animation does
        // not rasterise the font afresh at every size it passes through.
        float shrink = AnimationShrink(MathF.Abs(r.Node.Scale.Y));
        if (r.TextSpan.Length == 0)
        {
            // An empty text (a count-down waiting for its first number) gets its size's digits ready all the same.
            if (r.FontSize > 0)
            {
                var emptyFont = _fonts.ForPixels(r.FontSize * pixelScale / shrink, out float emptySize);
                WarmNumberGlyphs(emptyFont, (int)emptySize, 0);
                WarmNumberGlyphs(emptyFont, (int)emptySize, GameFonts.OutlinePixels(r.OutlineWidth, r.FontSize, emptySize));
            }

            return;
        }

        var layout = r.GetLayout(_fonts);
        var parsed = r.Parsed;
        var plain = parsed.PlainSpan;
        if (layout.FontSize <= 0)
        {
            return;
        }

        var font = _fonts.ForPixels(layout.FontSize * pixelScale / shrink, out float actual);
        // The outline is the glyphs grown by a round pen at rasterising (FontStashSharp's stroked glyphs, made by
        // the font system's glyph renderer), drawn in the outline colour under the text.
        int outline = GameFonts.OutlinePixels(r.OutlineWidth, r.FontSize, actual);
        WarmNumberGlyphs(font, (int)actual, 0);
        WarmNumberGlyphs(font, (int)actual, outline);
        float glyphScale = layout.FontSize * pixelScale / actual;
        float boxWidth = r.MaxWidth > 0 ? r.MaxWidth : layout.Width;
        float boxHeight = layout.Height;
        float left = -r.Pivot.X * boxWidth;
        float top = -r.Pivot.Y * boxHeight + boxHeight;
        _textBlend = blend;
        _textScissor = scissor;

        for (int pass = outline > 0 ? 0 : 1; pass <= 1; pass++)
        {
            bool isOutline = pass == 0;
            var outlineColour = ToXna(flash ? colour : r.OutlineColor.WithAlpha(r.OutlineColor.A * colour.A), premultiply: true);
            for (int line = 0; line < layout.Lines.Count; line++)
            {
                var l = layout.Lines[line];
                if (l.Length == 0)
                {
                    continue;
                }

                if (_glyphColours.Length < l.Length)
                {
                    _glyphColours = new XColor[Math.Max(l.Length, _glyphColours.Length * 2)];
                }

                // The font system takes one colour per drawn glyph: plain spaces draw nothing and a surrogate pair is
                // one glyph. A stroked space is a glyph (an empty one the outline's width wide), so the outline, all
                // of one colour, gives every character one.
                if (isOutline)
                {
                    Array.Fill(_glyphColours, outlineColour, 0, l.Length);
                }
                else
                {
                    int glyphs = 0;
                    for (int i = 0; i < l.Length; i++)
                    {
                        char ch = plain[l.Start + i];
                        if (char.IsWhiteSpace(ch) || char.IsLowSurrogate(ch))
                        {
                            continue;
                        }

                        _glyphColours[glyphs++] = flash ? ToXna(colour, premultiply: true)
                            : ToXna(parsed.ColorAt(l.Start + i) * colour, premultiply: true);
                    }
                }

                var origin = new Num.Vector2(left + layout.LineOffsetX(line, r.Alignment), top - line * layout.LineHeight);

                // Glyph space: pixels of the rasterised font, y down, from the line's top-left.
                _textMatrix = Num.Matrix3x2.CreateScale(1 / pixelScale, -1 / pixelScale) * Num.Matrix3x2.CreateTranslation(origin) * m;
                // The font system draws strings or string builders: the line goes through one kept builder.
                _line.Clear().Append(plain.Slice(l.Start, l.Length));
                if (isOutline)
                {
                    // A stroked glyph is the plain one with the outline's width added on every side, placed from the
                    // same corner: moved back by that width, it lies centred under the plain glyph.
                    font.DrawText(this, _line, XVec2.Zero, _glyphColours, 0, new XVec2(outline), new XVec2(glyphScale),
                        effect: FontSystemEffect.Stroked, effectAmount: outline);
                }
                else
                {
                    font.DrawText(this, _line, XVec2.Zero, _glyphColours, 0, XVec2.Zero, new XVec2(glyphScale));
                }
            }
        }
    }

    /// <summary>
    /// What of a node's scale the glyphs leave to stretching: all of it within the animated bounds; past them, all
    /// but the nearest power of two, so a text zooming far rasterises at a handful of sizes rather than a new one
    /// each frame, and stays within a factor of √2 of sharp.
    /// </summary>
    private static float AnimationShrink(float scale)
    {
        if (scale is >= MinAnimatedScale and <= MaxAnimatedScale || !(scale > 0) || float.IsInfinity(scale))
        {
            return Math.Clamp(scale, MinAnimatedScale, MaxAnimatedScale);
        }

        return scale / MathF.Pow(2, MathF.Round(MathF.Log2(scale)));
    }

    /// <summary>
    /// The first time a size is drawn, plain or with an outline of a width, its digits and number signs, and their
    /// kerning pairs, are made at once (drawn nowhere), so a count or a share reaching a new digit later in a match
    /// finds them ready; so are the Latin letters, for a label first shown in the middle of a match.
    /// </summary>
    private void WarmNumberGlyphs(DynamicSpriteFont font, int size, int outline)
    {
        if (_numbersWarmed[size, outline])
        {
            return;
        }

        _numbersWarmed[size, outline] = true;
        _discardQuads = true;
        var effect = outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        font.DrawText(this, GameFonts.NumberPairs, XVec2.Zero, XColor.White, effect: effect, effectAmount: outline);
        font.DrawText(this, GameFonts.LatinGlyphs, XVec2.Zero, XColor.White, effect: effect, effectAmount: outline);
        _discardQuads = false;
    }

    /// <summary>Glyph quads from the font system, placed through the current text's matrix.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (_discardQuads)
        {
            return;
        }

        _batch.SetState(texture, _textBlend, _textScissor);
        _batch.AddQuad(Place(topLeft), Place(topRight), Place(bottomLeft), Place(bottomRight));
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

    private static RectF SourceUv(Sprite sprite)
    {
        float w = sprite.Image.Width;
        float h = sprite.Image.Height;
        return new RectF(sprite.SourceX / w, sprite.SourceY / h, (sprite.SourceX + sprite.SourceWidth) / w, (sprite.SourceY + sprite.SourceHeight) / h);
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
