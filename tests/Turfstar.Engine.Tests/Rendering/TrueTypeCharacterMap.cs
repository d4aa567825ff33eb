/*
 * Reads a font file into memory and answers whether a code point maps to a glyph other than glyph
 * 0, the missing glyph. The constructor finds the cmap table, ranks its subtables and keeps the
 * offset and format of the best one; HasGlyph then searches that subtable on each call. Numbers in
 * the file are big-endian, and offsets become absolute positions in the byte array.
 */
using System.Buffers.Binary;

namespace Turfstar.Engine.Tests.Rendering;

/// <summary>Which characters a TrueType font has glyphs for, read from its Unicode character map (formats 4 and 12).</summary>
internal sealed class TrueTypeCharacterMap
{
    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _format;

    public TrueTypeCharacterMap(string path)
    {
        _data = File.ReadAllBytes(path);
        int cmap = FindTable("cmap") ?? throw new InvalidDataException($"{path} has no character map.");
        int count = U16(cmap + 2);
        int best = -1;
        int bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            // An encoding record takes 8 bytes after the 4-byte header, and its offset counts from
            // the start of the cmap table, not of the file.
            int record = cmap + 4 + i * 8;
            int platform = U16(record);
            int encoding = U16(record + 2);
            int offset = cmap + (int)U32(record + 4);
            int format = U16(offset);

            // Full Unicode (format 12) beats the basic plane (format 4).
            int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : 0;
            // Being strict, this keeps the first of several subtables with equal rank, and rank 0
            // is never chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException($"{path} has no Unicode character map.");
        }

        _subtable = best;
        _format = U16(best);
    }

    public bool HasGlyph(int codePoint) => _format == 12 ? HasGlyph12(codePoint) : HasGlyph4(codePoint);

    private bool HasGlyph12(int c)
    {
        long groups = U32(_subtable + 12);
        for (long g = 0; g < groups; g++)
        {
            // A group is 12 bytes: first character, last character, and the glyph of the first;
            // later characters take the glyphs that follow.
            int at = _subtable + 16 + (int)g * 12;
            if (c >= U32(at) && c <= U32(at + 4))
            {
                return U32(at + 8) + (c - U32(at)) != 0;
            }
        }

        return false;
    }

    private bool HasGlyph4(int c)
    {
        if (c > 0xFFFF)
        {
            return false;
        }

        int segments = U16(_subtable + 6) / 2;
        int ends = _subtable + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int ranges = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(ends + i * 2);
            int start = U16(starts + i * 2);
            if (c < start || c > end)
            {
                continue;
            }

            int delta = U16(deltas + i * 2);
            int range = U16(ranges + i * 2);
            if (range == 0)
            {
                // The sum wraps at 16 bits: character 65 with delta 65500 gives 65565, which is
                // glyph 29.
                return ((c + delta) & 0xFFFF) != 0;
            }

            // A non-zero range is a byte distance from its own position in the file to the
            // segment's glyph list.
            int glyph = U16(ranges + i * 2 + range + (c - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private int? FindTable(string tag)
    {
        int tables = U16(4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(_data, record, 4) == tag)
            {
                return (int)U32(record + 8);
            }
        }

        return null;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive in comparisons.
    /// </summary>
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
