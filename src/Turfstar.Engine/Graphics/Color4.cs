/*
 * Stores a colour as four floats and converts it to and from bytes and hex text. Both string
 * readers end in the span overload of TryParseHex, which packs the digits into one RRGGBBAA number
 * and splits it through FromBytes. Blending and tinting treat alpha like the other channels and do
 * not clamp, so a channel can leave 0 to 1 until ToByte brings it back.
 */
using System.Globalization;

namespace Turfstar.Engine.Graphics;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Does not clamp t: 0 gives a, 1 gives b, and 1.5 overshoots past b, so callers keep t in
    /// range themselves.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color4 FromHex(string hex)
    {
        if (!TryParseHex(hex, out var colour))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        return colour;
    }

    public static bool TryParseHex(string? hex, out Color4 colour)
    {
        if (hex == null)
        {
            colour = default;
            return false;
        }

        return TryParseHex(hex.AsSpan(), out colour);
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" from characters, without making a string.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color4 colour)
    {
        colour = default;
        if (hex.Length is not (7 or 9) || hex[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(hex[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        if (hex.Length == 7)
        {
            // Six digits carry no alpha, so it is filled in as opaque: #102030 reads as 0x00102030
            // and becomes 0x102030FF.
            v = (v << 8) | 0xFF;
        }

        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public string ToHex() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    private static byte ToByte(float c) => (byte)Math.Clamp(MathF.Round(c * 255f), 0, 255);
}
