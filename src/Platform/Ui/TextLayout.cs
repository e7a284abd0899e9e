/*
 * Turns a string into positioned glyphs for a box, in three passes that share the instance's
 * lists. Update compares the input with the last one and, on a difference, runs Build: Parse fills
 * _chars, Measure cuts them into _lines at a trial size (again at smaller sizes while shrinking),
 * and Place writes _glyphs from the last measurement. Lines are index ranges into _chars, so the
 * passes only work in that order. A rebuild refills the same lists, so results hold until the next
 * Update that returns true.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>How a text is laid out in its box.</summary>
public readonly record struct TextSettings(
    float Size, bool Bold = false, UiAlign Align = UiAlign.UpperLeft, bool Wrap = true, bool RichText = true,
    float LineSpacing = 1, bool ShrinkToFit = false, float MinShrink = 0.8f, bool Truncate = false);

/// <summary>One placed glyph: x from the box's left and the top of its line from the box's top (units, y down).</summary>
public readonly record struct LaidGlyph(int Codepoint, float X, float Y, bool Bold, Color Color, bool HasColor);

/// <summary>
/// Lays a string out in a box: rich-text tags (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;b&gt;</c>, their closing tags; <c>&lt;i&gt;</c> is accepted and ignored), line breaks, word wrap
/// (a word wider than the box breaks between letters), alignment, and shrinking to fit down to a minimum
/// share of the size. The result is kept until the input changes, so drawing it again costs nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<RichChar> _chars = new();
    private readonly List<LaidGlyph> _glyphs = new();
    /// <summary>
    /// Half-open ranges into _chars. The width leaves out trailing spaces, though the range may
    /// still contain them.
    /// </summary>
    private readonly List<(int start, int end, float width)> _lines = new();
    private string? _text;
    private Font? _font;
    private TextSettings _settings;
    private Vector2 _box;

    /// <summary>
    /// This is the live list, not a copy: a reference kept across a rebuild shows the new glyphs.
    /// Spaces are in it too.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;
    /// <summary>The em size used (smaller than asked when shrunk to fit).</summary>
    public float UsedSize { get; private set; }
    /// <summary>
    /// Lines placed, which truncation can make fewer than the lines that Extent and Fits were
    /// measured from.
    /// </summary>
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line and height of all lines, in units.</summary>
    public Vector2 Extent { get; private set; }
    /// <summary>Whether the text fits its box at the used size.</summary>
    public bool Fits { get; private set; }
    /// <summary>The pen position after the last character (x from the left, line top from the top).</summary>
    public Vector2 End { get; private set; }
    /// <summary>
    /// Distance from one line's top to the next at the used size, with the line spacing factor
    /// included.
    /// </summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays out again only when something changed; true when it did.</summary>
    public bool Update(string text, Font font, in TextSettings settings, Vector2 box)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && font == _font && settings == _settings && box == _box) return false;
        _text = text;
        _font = font;
        _settings = settings;
        _box = box;
        Build();
        return true;
    }

    private void Build()
    {
        Parse(_text!, _settings.RichText, _chars);
        var size = _settings.Size;
        // Without shrinking the minimum equals the size, so the loop below measures once and
        // stops.
        var min = _settings.ShrinkToFit ? size * Math.Clamp(_settings.MinShrink, 0.1f, 1f) : size;
        // Size 20 with MinShrink 0.8 gives a minimum of 16 and a step of 0.5, so at most nine
        // measurements; size 50 steps by 1.
        var step = Math.Max(0.5f, size * 0.02f);
        while (true)
        {
            Measure(size);
            if (Fits || size <= min) break;
            // Clamping to the minimum makes the last try land exactly on it, which ends the loop
            // even if the text still does not fit.
            size = Math.Max(min, size - step);
        }
        Place(size);
    }

    private void Measure(float size)
    {
        var font = _font!;
        _lines.Clear();
        // Without wrapping the limit is out of reach, so only '\n' ends a line and Fits has to
        // check the widest line itself.
        var width = _settings.Wrap ? _box.X : float.MaxValue;
        var lineStart = 0;
        var pen = 0f;
        var lastSpace = -1;
        var widest = 0f;
        var tooWide = false;
        for (var i = 0; i < _chars.Count; i++)
        {
            var ch = _chars[i];
            if (ch.Codepoint == '\n')
            {
                AddLine(lineStart, i, size);
                lineStart = i + 1;
                pen = 0;
                lastSpace = -1;
                continue;
            }
            var adv = font.Face(ch.Bold).Advance(ch.Codepoint) * size;
            if (ch.Codepoint == ' ')
            {
                // A space never starts a new line; it only marks where one may break, so spaces
                // can run past the edge.
                lastSpace = i;
                pen += adv;
                continue;
            }
            // The 0.01 absorbs rounding in the summed advances. Requiring a character before this
            // one keeps a glyph wider than the box from leaving an empty line ahead of it.
            if (pen + adv > width + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // The space at the break belongs to neither line.
                    AddLine(lineStart, lastSpace, size);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lineStart, i, size);
                    lineStart = i;
                }
                lastSpace = -1;
                // Characters after the break were already passed, so their width is summed again.
                // With advances of 10 and a width of 35, "a bcd" breaks at c: b moves down, the
                // pen restarts at 10 and c takes it to 20.
                pen = LineWidth(lineStart, i, size);
            }
            pen += adv;
            if (adv > width + 0.01f) tooWide = true;
        }
        // Runs even for empty text, so there is at least one line; the clamp in Place relies on
        // that.
        AddLine(lineStart, _chars.Count, size);
        foreach (var l in _lines) widest = Math.Max(widest, l.width);
        LineHeight = size * font.Regular.LineBox * _settings.LineSpacing;
        var height = _lines.Count * LineHeight;
        Fits = !tooWide && height <= _box.Y + 0.01f && (_settings.Wrap || widest <= _box.X + 0.01f);
        Extent = new Vector2(widest, height);
    }

    private void AddLine(int start, int end, float size)
    {
        // Trailing spaces are dropped from the width only, so they do not shift centred or
        // right-aligned text, while the pen still moves over them in Place.
        var e = end;
        while (e > start && _chars[e - 1].Codepoint == ' ') e--;
        _lines.Add((start, end, LineWidth(start, e, size)));
    }

    private float LineWidth(int start, int end, float size)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += _font!.Face(_chars[i].Bold).Advance(_chars[i].Codepoint) * size;
        return w;
    }

    private void Place(float size)
    {
        UsedSize = size;
        _glyphs.Clear();
        var count = _lines.Count;
        // A line height of 12 in a box 30 high keeps 2 lines. At least one line stays, however low
        // the box.
        if (_settings.Truncate && LineHeight > 0)
            count = Math.Clamp((int)MathF.Floor((_box.Y + 0.01f) / LineHeight), 1, _lines.Count);
        LineCount = count;
        var height = count * LineHeight;
        // UiAlign is declared row by row, three to a row: MiddleRight is 5, so column 2 (right)
        // and row 1 (middle). Reordering that enum would break this.
        var col = (int)_settings.Align % 3;
        var row = (int)_settings.Align / 3;
        // Text taller than the box gives a negative top when centred or bottom-aligned: height 30
        // in a box of 20, centred, starts at -5.
        var top = row switch { 0 => 0f, 1 => (_box.Y - height) / 2, _ => _box.Y - height };
        End = new Vector2(col switch { 0 => 0f, 1 => _box.X / 2, _ => _box.X }, top);
        for (var l = 0; l < count; l++)
        {
            var (start, end, w) = _lines[l];
            var x = col switch { 0 => 0f, 1 => (_box.X - w) / 2, _ => _box.X - w };
            var y = top + l * LineHeight;
            for (var i = start; i < end; i++)
            {
                var ch = _chars[i];
                if (ch.Codepoint == '\n') continue;
                _glyphs.Add(new LaidGlyph(ch.Codepoint, x, y, ch.Bold, ch.Color, ch.HasColor));
                x += _font!.Face(ch.Bold).Advance(ch.Codepoint) * size;
            }
            End = new Vector2(x, y);
        }
    }

    /// <summary>Splits text into characters with their bold flag and colour, reading the rich-text tags.</summary>
    internal static void Parse(string text, bool rich, List<RichChar> into)
    {
        into.Clear();
        // A count rather than a flag, so an inner closing tag leaves the outer bold in force.
        var bold = 0;
        Span<Color> colours = stackalloc Color[8];
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var tagEnd, out var tag))
            {
                switch (tag.kind)
                {
                    case TagKind.Bold: bold++; break;
                    case TagKind.BoldEnd: bold = Math.Max(0, bold - 1); break;
                    case TagKind.Colour:
                        if (depth < colours.Length) colours[depth] = tag.colour;
                        // Depth keeps counting past the eight stored colours so that closing tags
                        // still pair up; deeper text takes the eighth colour.
                        depth++;
                        break;
                    case TagKind.ColourEnd: depth = Math.Max(0, depth - 1); break;
                }
                // Lands on '>', and the loop's own increment then steps past it. A tag that TryTag
                // rejects falls through and is laid out as ordinary text.
                i = tagEnd;
                continue;
            }
            int cp = text[i];
            // A surrogate pair becomes one code point and uses up both chars, so indices in _chars
            // can differ from those in the string.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            // Dropping '\r' makes "\r\n" a single line break.
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            var has = depth > 0;
            into.Add(new RichChar(cp, bold > 0, has ? colours[Math.Min(depth, colours.Length) - 1] : Color.White, has));
        }
    }

    private enum TagKind { Bold, BoldEnd, Colour, ColourEnd, Ignored }

    private static bool TryTag(string s, int at, out int end, out (TagKind kind, Color colour) tag)
    {
        tag = default;
        end = s.IndexOf('>', at + 1);
        if (end < 0) return false;
        var body = s.AsSpan(at + 1, end - at - 1);
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = (TagKind.Bold, default);
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) tag = (TagKind.BoldEnd, default);
        else if (body.Equals("i", StringComparison.OrdinalIgnoreCase) || body.Equals("/i", StringComparison.OrdinalIgnoreCase)) tag = (TagKind.Ignored, default);
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) tag = (TagKind.ColourEnd, default);
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[6..].Trim().Trim('"');
            // An unreadable colour rejects the whole tag, which leaves it visible in the text.
            if (!TryColour(value, out var c)) return false;
            tag = (TagKind.Colour, c);
        }
        else return false;
        return true;
    }

    private static bool TryColour(ReadOnlySpan<char> value, out Color c)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out c);
        // Names match in lower case only, unlike the tags. Color.Clear marks an unknown name, so a
        // clear colour could not be added to this list without changing the test below.
        c = value switch
        {
            "white" => Color.White, "black" => Color.Black, "red" => Color.Red, "green" => Color.Green,
            "blue" => Color.Blue, "yellow" => Color.Yellow, "grey" or "gray" => Color.Grey,
            _ => Color.Clear,
        };
        return c != Color.Clear;
    }

    /// <summary>
    /// When HasColor is false, Color is just white filler and no tag has set it.
    /// </summary>
    internal readonly record struct RichChar(int Codepoint, bool Bold, Color Color, bool HasColor);
}
