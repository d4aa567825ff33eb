using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// Rounded digits 0 to 9 and the two signs for <see cref="SpriteNumber"/>, drawn as thick strokes with a dark
/// outline: white, so a renderer's colour tints them (gold for captures, pink for fans). Painted on first use and
/// kept; the application builds one and hands it to whatever shows numbers.
/// </summary>
public sealed class NumberArt
{
    public const int DigitWidth = 40;
    public const int DigitHeight = 56;
    public const int SignWidth = 36;

    private const float InkRadius = 7f;
    private const float FillRadius = 4.5f;

    // Corners of a digit's box, as shares of its width and height, rows down from the top.
    private static readonly Vector2 TL = new(0.22f, 0.14f);
    private static readonly Vector2 TR = new(0.78f, 0.14f);
    private static readonly Vector2 ML = new(0.22f, 0.5f);
    private static readonly Vector2 MR = new(0.78f, 0.5f);
    private static readonly Vector2 BL = new(0.22f, 0.86f);
    private static readonly Vector2 BR = new(0.78f, 0.86f);

    /// <summary>Each digit as strokes through those corners.</summary>
    private static readonly Vector2[][][] Strokes =
    [
        [[TL, TR, BR, BL, TL]],
        [[new(0.32f, 0.28f), new(0.56f, 0.14f), new(0.56f, 0.86f)]],
        [[TL, TR, MR, ML, BL, BR]],
        [[TL, TR, MR, BR, BL], [ML, MR]],
        [[TL, ML, MR], [TR, BR]],
        [[TR, TL, ML, MR, BR, BL]],
        [[TR, TL, BL, BR, MR, ML]],
        [[TL, TR, new(0.45f, 0.86f)]],
        [[TL, TR, BR, BL, TL], [ML, MR]],
        [[MR, ML, TL, TR, BR, BL]],
    ];

    private Sprite[]? digits;
    private Sprite[]? signs;

    /// <summary>Digit sprites 0 to 9.</summary>
    public IReadOnlyList<Sprite> numberSprs => digits ??= paintDigits();

    /// <summary>The plus sign, then the minus sign.</summary>
    public IReadOnlyList<Sprite> signSprs => signs ??=
    [
        paint("plus", SignWidth, [[new(0.2f, 0.5f), new(0.8f, 0.5f)], [new(0.5f, 0.3f), new(0.5f, 0.7f)]]),
        paint("minus", SignWidth, [[new(0.2f, 0.5f), new(0.8f, 0.5f)]]),
    ];

    private static Sprite[] paintDigits()
    {
        var sprites = new Sprite[Strokes.Length];
        for (int d = 0; d < Strokes.Length; d++)
        {
            sprites[d] = paint("digit" + d, DigitWidth, Strokes[d]);
        }

        return sprites;
    }

    private static Sprite paint(string name, int width, Vector2[][] strokes)
    {
        var image = new PixelImage(width, DigitHeight);
        var p = new Painter(image);
        var scale = new Vector2(width, DigitHeight);
        foreach (var (radius, colour) in new[] { (InkRadius, Palette.Ink), (FillRadius, Color4.White) })
        {
            foreach (var stroke in strokes)
            {
                for (int i = 1; i < stroke.Length; i++)
                {
                    p.FillCapsule(stroke[i - 1] * scale, stroke[i] * scale, radius, colour);
                }
            }
        }

        return new Sprite(name, image, 100);
    }
}
