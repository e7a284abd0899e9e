/*
 * Checks that FontFace reads its metrics from a font file and refuses files it cannot use.
 * TinyFont builds a small valid font in memory, with big-endian numbers as the format demands. The
 * tests write their bytes to a temporary folder, load them through FontFace.FromFile and delete
 * the folder at the end.
 */
using System.Buffers.Binary;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class FontMetricsTests
{
    /// <summary>A minimal font file: head, hhea, hmtx (3 glyphs) and a format-4 cmap mapping 'A'..'B' to glyphs 1..2.</summary>
    private static byte[] TinyFont()
    {
        var head = new byte[54];
        // 1000 units make one em, so the 800, -200 and 600 written below read back as 0.8, 0.2 and
        // 0.6.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 2);
        // Two full metrics of 4 bytes, then 2 bytes for the third glyph, which has a side bearing
        // but no advance of its own. The 2 at the end of hhea must agree with this.
        var hmtx = new byte[2 * 4 + 2];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(0), 500);
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4), 600);
        // cmap: header, one record (3, 1), a format-4 table with segments 'A'-'B' and the 0xFFFF end.
        var sub = new byte[16 + 4 * 2 * 2];
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(0), 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(14), 'B');
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16), 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(20), 'A');
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(22), 0xFFFF);
        // The delta is added to the character code: 'A' gives 1 and 'B' gives 2.
        BinaryPrimitives.WriteInt16BigEndian(sub.AsSpan(24), 1 - 'A');
        // 0xFFFF + 1 wraps round to glyph 0, the missing glyph.
        BinaryPrimitives.WriteInt16BigEndian(sub.AsSpan(26), 1);
        var cmap = new byte[4 + 8 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);

        var tables = new (string tag, byte[] data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        var offset = 12 + tables.Length * 16;
        // Blank bytes hold the place of the directory, 12 + 4 * 16 = 76, so that file.Count is
        // already a table's offset in the finished file. The directory is copied over them at the
        // end.
        var file = new List<byte>(new byte[offset]);
        var dir = new byte[offset];
        BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = 12 + i * 16;
            System.Text.Encoding.ASCII.GetBytes(tables[i].tag).CopyTo(dir, rec);
            BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(rec + 8), (uint)file.Count);
            BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(rec + 12), (uint)tables[i].data.Length);
            file.AddRange(tables[i].data);
        }
        var bytes = file.ToArray();
        dir.AsSpan(0, offset).CopyTo(bytes);
        return bytes;
    }

    [Fact]
    public void A_font_files_metrics_give_advances_per_em_and_missing_characters_measure_as_nothing()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("velora-font-").FullName, "tiny.ttf");
        File.WriteAllBytes(path, TinyFont());
        var face = FontFace.FromFile(path, bold: false)!;
        Assert.Equal((0.8f, 0.2f, 1f), (face.Ascent, face.Descent, face.LineBox));
        Assert.Equal(0.6f, face.Advance('A'), 4);
        // Glyph 2 lies past the last full metric: it takes the last advance.
        Assert.Equal(0.6f, face.Advance('B'), 4);
        Assert.True(face.HasGlyph('B'));
        Assert.False(face.HasGlyph('C'));
        // A space has no entry in the cmap. It measures 0 and does not take the 500 units of glyph
        // 0.
        Assert.Equal(0f, face.Advance(' '));
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("velora-font-").FullName, "broken.ttf");
        // The header announces 9 tables, but the file ends after 8 bytes.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 });
        Assert.Null(FontFace.FromFile(path, bold: false));
        // A path with no file also gives null and does not throw.
        Assert.Null(FontFace.FromFile(path + ".missing", bold: false));
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
