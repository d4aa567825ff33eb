using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Num = System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec2 = Microsoft.Xna.Framework.Vector2;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>The renderer's text: laying a text's glyphs out through the font system and taking its quads back.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>A text's scale that changes by more than this share between frames is moving.</summary>
    private const float MovingScale = 0.002f;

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

        // The scale of every node above the text, within its view: a panel's pop-in, when the text first shows.
        float nodesScale = new Num.Vector2(r.Node.WorldMatrix.M21, r.Node.WorldMatrix.M22).Length() / MathF.Abs(r.Node.Scale.Y);
        float rest = layout.FontSize * pixelScale / shrink / AnimationShrink(nodesScale);
        var font = _fonts.ForPixels(FontPixels(r, layout.FontSize * pixelScale / shrink, rest, pixelScale), out float actual);
        // The outline is the glyphs grown by a round pen at rasterising (FontStashSharp's stroked glyphs, made by
        // the font system's glyph renderer), drawn in the outline colour under the text.
        int outline = GameFonts.OutlinePixels(r.OutlineWidth, r.FontSize, actual);
        if (!r.IsFixed)
        {
            WarmNumberGlyphs(font, (int)actual, 0);
            WarmNumberGlyphs(font, (int)actual, outline);
        }

        float glyphScale = layout.FontSize * pixelScale / actual;
        float boxWidth = r.MaxWidth > 0 ? r.MaxWidth : layout.Width;
        float boxHeight = layout.Height;
        float left = -r.Pivot.X * boxWidth;
        float top = -r.Pivot.Y * boxHeight + boxHeight;
        _textBlend = blend;
        _textScissor = scissor;

        // A text wholly off the target still lays its glyphs out, so the glyphs it will need are made now as they
        // would be on screen; only its quads are dropped.
        float reach = layout.LineHeight + outline / pixelScale;
        float widest = MathF.Max(boxWidth, layout.Width);
        bool offTarget = !Shows(m, new RectF(left - reach, top - boxHeight - reach, left + widest + reach, top + reach), scissor);
        _discardQuads = offTarget;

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

        _discardQuads = false;
    }

    /// <summary>
    /// What of a node's scale the glyphs leave to stretching: all of it within the animated bounds; past them, all
    /// but the nearest power of two, so a text zooming far rasterises at a handful of sizes rather than a new one
    /// each frame, and stays within a factor of √2 of sharp.
    /// </summary>
    /// <summary>
    /// While a text's scale moves from one frame to the next (a panel above it popping in), it keeps drawing from the
    /// glyphs of the size it last held still at (at first, of its size with nothing above it scaled), so the
    /// animation rasterises no font size afresh; once still, it draws at the size it shows.
    /// </summary>
    /// <param name="rest">The size the text would show at with the nodes above it unscaled: its first frame draws at it.</param>
    private static float FontPixels(TextRenderer r, float wanted, float rest, float pixelScale)
    {
        if (r.DrawnPixelScale <= 0)
        {
            r.DrawnPixelScale = pixelScale;
            r.SteadyFontPixels = rest;
            return rest;
        }

        bool moving = MathF.Abs(pixelScale - r.DrawnPixelScale) > pixelScale * MovingScale;
        r.DrawnPixelScale = pixelScale;
        if (!moving)
        {
            r.SteadyFontPixels = wanted;
            return wanted;
        }

        return r.SteadyFontPixels > 0 ? r.SteadyFontPixels : wanted;
    }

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
}
