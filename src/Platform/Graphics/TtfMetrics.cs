/*
 * Parses the big-endian tables of a font held in memory. Read walks the table directory, lets
 * PickCmap choose a character map, and builds an instance that keeps the byte array and table
 * offsets rather than unpacking them. Advance later goes from codepoint to glyph index to width by
 * reading those bytes on every call, so the array must not change while the instance is in use.
 * Glyph index 0 means the font lacks the character.
 */
using System.Buffers.Binary;

namespace Platform.Graphics;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, the line metrics (hhea) and
/// every glyph's advance by codepoint (cmap formats 4 and 12, hmtx). Glyph shapes are the backend's business.
/// </summary>
internal sealed class TtfMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    private readonly int _cmapTable;
    private readonly int _cmapFormat;

    private TtfMetrics(byte[] data, int head, int hhea, int hmtx, int cmapTable, int cmapFormat)
    {
        _data = data;
        UnitsPerEm = U16(head + 18);
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        // The number of full width entries in hmtx, which can be smaller than the number of
        // glyphs.
        _numHMetrics = U16(hhea + 34);
        _hmtx = hmtx;
        _cmapTable = cmapTable;
        _cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Reads a font file (a collection answers its first font); null, with the reason, when it is not one.</summary>
    public static TtfMetrics? Read(byte[] data, out string? error)
    {
        error = null;
        try
        {
            var font = 0;
            // A collection starts with the tag ttcf and stores the offset of its first font at
            // byte 12; a plain font starts at 0.
            if (data.Length >= 16 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
                font = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(font + 4));
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (var i = 0; i < tables; i++)
            {
                // Directory records are 16 bytes each and follow a 12-byte header. The offsets
                // they hold count from the start of the file, even in a collection, so the font's
                // own offset is not added to them.
                var rec = font + 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
                switch (tag)
                {
                    case "head": head = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                    case "cmap": cmap = offset; break;
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            {
                error = "a table the metrics need (head, hhea, hmtx, cmap) is missing";
                return null;
            }
            var (table, format) = PickCmap(data, cmap);
            if (table < 0)
            {
                error = "no Unicode character map";
                return null;
            }
            return new TtfMetrics(data, head, hhea, hmtx, table, format);
        }
        catch (ArgumentOutOfRangeException)
        {
            error = "the file is cut short";
            return null;
        }
    }

    /// <summary>The glyph's advance width in font units (0 for characters the font lacks).</summary>
    public int Advance(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0) return 0;
        // Glyphs past the last full entry share its advance: with 3 entries, glyph 7 uses entry 2.
        // Each entry takes 4 bytes, the advance first and then the side bearing.
        var i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    private int GlyphIndex(int cp)
    {
        var t = _cmapTable;
        if (_cmapFormat == 12)
        {
            // Format 12 holds 12-byte groups of start, end and first glyph, sorted by codepoint,
            // which the binary search relies on. A group starting at 0x1F600 with glyph 500 maps
            // 0x1F602 to 502.
            var groups = (int)U32(t + 12);
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var g = t + 16 + mid * 12;
                uint start = U32(g), end = U32(g + 4);
                if (cp < start) hi = mid - 1;
                else if (cp > end) lo = mid + 1;
                else return (int)(U32(g + 8) + (uint)cp - start);
            }
            return 0;
        }
        // Format 4 stores 16-bit codes, so nothing above 0xFFFF can be in it.
        if (cp > 0xFFFF) return 0;
        // This is twice the segment count, hence the byte length of each parallel array; the extra
        // 2 below skips a padding word after the end codes.
        var segX2 = U16(t + 6);
        var ends = t + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        for (var s = 0; s < segX2; s += 2)
        {
            // Segments ascend by end code, so the first one ending at or after the codepoint is
            // the only candidate; if it starts later, the character is in a gap.
            if (U16(ends + s) < cp) continue;
            var start = U16(starts + s);
            if (start > cp) return 0;
            var delta = I16(deltas + s);
            var rangeOffset = U16(ranges + s);
            // The sum wraps at 16 bits: codepoint 65 with delta -36 gives glyph 29.
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            // The range offset counts from its own position in the array, so that address is part
            // of the sum. A zero found there means missing and must not have the delta added.
            var at = ranges + s + rangeOffset + (cp - start) * 2;
            var glyph = U16(at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static (int table, int format) PickCmap(byte[] d, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(cmap + 2));
        int best = -1, bestFormat = 0, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec + 2));
            // Subtable offsets are relative to the cmap table, not to the file.
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(table));
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 covers the basic plane
            // and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12)) continue;
            // Format 12 outranks 4 because it reaches codepoints above 0xFFFF; between equals the
            // first listed stays.
            var rank = format == 12 ? 2 : 1;
            if (rank > bestRank) (best, bestFormat, bestRank) = (table, format, rank);
        }
        return (best, bestFormat);
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
