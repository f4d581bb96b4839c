/*
 * Turns a string into positioned glyph quads in three steps that Build runs in order: Parse fills
 * the characters, BreakLines cuts them into index ranges, and Place turns those ranges into quads.
 * The steps pass data through shared arrays, of which only the part below each count is valid.
 * Each run of BreakLines overwrites the previous lines, so the measuring methods describe the
 * latest run only. Font measures are in bake pixels and are scaled to the text size wherever they
 * are used.
 */
using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// Lays a text out in a rectangle: markup stripped, lines broken, shrunk if asked, lines aligned, glyphs placed.
/// Every buffer is kept and grown, never dropped, so laying out a changed score allocates nothing once warm.
/// </summary>
internal sealed class TextLayout
{
    private const int MaxColorDepth = 8;
    /// <summary>
    /// Slack in pixels, so that rounding in summed advances does not wrap or reject a line that
    /// fits exactly.
    /// </summary>
    private const float Fudge = 0.01f;

    private readonly Color[] colorStack = new Color[MaxColorDepth];
    private TextChar[] chars = new TextChar[32];
    private TextLine[] lines = new TextLine[4];
    private LaidGlyph[] glyphs = new LaidGlyph[32];
    private int charCount;
    private int lineCount;
    private int glyphCount;
    /// <summary>
    /// Set when the latest BreakLines had to cut at a place where LineBreaking allows no break;
    /// Fits then refuses that size.
    /// </summary>
    private bool forcedBreak;

    /// <summary>
    /// A view into the reused buffer: the next Build writes over it, so read it before laying out
    /// again.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public int LineCount => lineCount;

    /// <summary>The size the text was laid out at (smaller than asked when shrunk to fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>The widest line without wrapping, and the height wrapped in the rectangle, at the asked size.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Adds the text of each line as laid out, markup gone and the break's spaces trimmed, to <paramref name="into"/>.</summary>
    public void AppendLineTexts(List<string> into)
    {
        var sb = new System.Text.StringBuilder();
        for (int l = 0; l < lineCount; l++)
        {
            sb.Clear();
            var line = lines[l];
            int end = line.End;
            // The stored range still holds its trailing spaces, so they are trimmed here. A line
            // of nothing but spaces is still added, as an empty string, which keeps the list in
            // step with LineCount.
            while (end > line.Start && (LineBreaking.IsSpace(chars[end - 1].Codepoint) || chars[end - 1].Codepoint is '\r' or '\n'))
            {
                end--;
            }
            for (int i = line.Start; i < end; i++)
            {
                sb.Append(char.ConvertFromUtf32(chars[i].Codepoint));
            }
            into.Add(sb.ToString());
        }
    }

    public void Clear()
    {
        // Only the counts are reset; the arrays stay for the next Build.
        charCount = 0;
        lineCount = 0;
        glyphCount = 0;
        FontSize = 0f;
        PreferredSize = Vector2.Zero;
    }

    public void Build(string text, IGlyphMetrics metrics, in TextSettings settings, Rect rect)
    {
        Parse(text, settings.RichText);
        float size = Math.Max(0f, settings.FontSize);
        float lineSpacing = settings.LineSpacing;

        // With no width limit only '\n' ends a line, which gives the unwrapped width. It has to be
        // read before the wrapped pass replaces the lines.
        BreakLines(metrics, size, float.PositiveInfinity);
        float preferredWidth = WidestLine();
        if (settings.Wrap)
        {
            BreakLines(metrics, size, rect.Width);
        }
        PreferredSize = new Vector2(preferredWidth, Height(metrics, size, lineSpacing));

        if (settings.ShrinkToFit && !Fits(metrics, size, lineSpacing, rect))
        {
            size = LargestFittingSize(metrics, settings, rect);
        }
        // The lines may be left over from a rejected trial size or from the unwrapped pass, so
        // they are broken again at the final size before Place reads them.
        BreakLines(metrics, size, settings.Wrap ? rect.Width : float.PositiveInfinity);
        FontSize = size;
        Place(metrics, size, settings, rect);
    }

    private float LargestFittingSize(IGlyphMetrics metrics, in TextSettings settings, Rect rect)
    {
        // Halving the gap a dozen times is finer than a pixel for any size a screen shows.
        float lo = 1f;
        // Bisection: lo rises only to sizes that fit and hi falls to sizes that do not. Asked for
        // 48, the gap of 47 drops below 0.25 after eight trials. If no trial fits, the result is
        // 1, which is itself not tested.
        float hi = settings.FontSize;
        for (int i = 0; i < 12 && hi - lo > 0.25f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            BreakLines(metrics, mid, settings.Wrap ? rect.Width : float.PositiveInfinity);
            if (Fits(metrics, mid, settings.LineSpacing, rect))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>The lines as last broken fit the rectangle, with no word cut for lack of room.</summary>
    private bool Fits(IGlyphMetrics metrics, float size, float lineSpacing, Rect rect) =>
        !forcedBreak && WidestLine() <= rect.Width + Fudge && Height(metrics, size, lineSpacing) <= rect.Height + Fudge;

    private float WidestLine()
    {
        float w = 0f;
        for (int i = 0; i < lineCount; i++)
        {
            w = MathF.Max(w, lines[i].Width);
        }
        return w;
    }

    private float Height(IGlyphMetrics metrics, float size, float lineSpacing)
    {
        if (lineCount == 0)
        {
            return 0f;
        }
        float lh = metrics.LineHeight * Scale(metrics, size);
        // The first line takes its full height and each further one adds the spaced distance:
        // three lines of 20 at spacing 1.5 make 20 + 2 * 30 = 80.
        return lh + (lineCount - 1) * lh * lineSpacing;
    }

    private static float Scale(IGlyphMetrics metrics, float size) => metrics.BakeSize > 0f ? size / metrics.BakeSize : 0f;

    /// <summary>
    /// Stores one entry per code point, joining surrogate pairs, so an index into chars is not an
    /// index into the string.
    /// </summary>
    private void Parse(string text, bool rich)
    {
        charCount = 0;
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, ref depth, out int tagLength))
            {
                // The loop's own increment steps over the tag's last character.
                i += tagLength - 1;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            if (charCount == chars.Length)
            {
                Array.Resize(ref chars, chars.Length * 2);
            }
            // Depth goes on counting past the stack's eight entries so that closing tags still
            // pair up; spans nested deeper take the eighth colour.
            int top = Math.Min(depth, MaxColorDepth);
            chars[charCount++] = top > 0 ? new TextChar(cp, colorStack[top - 1], true) : new TextChar(cp, default, false);
        }
    }

    /// <summary>Reads <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or <c>&lt;/color&gt;</c> at <paramref name="at"/>; anything else stays text.</summary>
    private bool TryTag(string text, int at, ref int depth, out int length)
    {
        var rest = text.AsSpan(at);
        if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
        {
            length = 8;
            // A closing tag with nothing open is still removed from the text, and depth stays at
            // zero.
            if (depth > 0)
            {
                depth--;
            }
            return true;
        }
        length = 0;
        if (!rest.StartsWith("<color=#", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        int close = rest.IndexOf('>');
        // The opening part is 8 characters long, so '>' at 14 leaves six hex digits and at 16
        // leaves eight.
        if (close != 14 && close != 16)
        {
            return false;
        }
        var hex = rest[8..close];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Six digits get an opaque alpha: FF8000 becomes FF8000FF.
            v = (v << 8) | 0xFF;
        }
        var color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        if (depth < MaxColorDepth)
        {
            colorStack[depth] = color;
        }
        depth++;
        length = close + 1;
        return true;
    }

    /// <summary>
    /// Must move the pen exactly as Place does, including the tab, '\r' and missing glyph cases, or
    /// the measured widths would not match the drawn ones.
    /// </summary>
    private float Advance(IGlyphMetrics metrics, int cp, float scale)
    {
        if (cp == '\r')
        {
            return 0f;
        }
        if (cp == '\t')
        {
            cp = ' ';
        }
        if (metrics.TryGetGlyph(cp, out var g) || metrics.TryGetGlyph('?', out g))
        {
            return g.Advance * scale;
        }
        // Not even a question mark: leave a gap the width of half an em.
        return metrics.BakeSize * 0.5f * scale;
    }

    /// <summary>Greedy line breaking at <paramref name="maxWidth"/> (infinite: only at '\n').</summary>
    private void BreakLines(IGlyphMetrics metrics, float size, float maxWidth)
    {
        lineCount = 0;
        forcedBreak = false;
        float scale = Scale(metrics, size);
        int lineStart = 0;
        // Index of the character that would start the next line, or -1 while the current line
        // offers no break.
        int lastBreak = -1;
        float width = 0f;
        for (int i = 0; i < charCount; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(metrics, scale, lineStart, i);
                lineStart = i + 1;
                lastBreak = -1;
                width = 0f;
                continue;
            }
            if (i > lineStart && LineBreaking.CanBreakBetween(chars[i - 1].Codepoint, cp))
            {
                lastBreak = i;
            }
            float advance = Advance(metrics, cp, scale);
            // Spaces may hang past the edge; they are trimmed from the line's width.
            if (width + advance > maxWidth + Fudge && i > lineStart && !LineBreaking.IsSpace(cp))
            {
                // With "ab cd" at 10 pixels a character and a width of 45, 'd' would reach 50, so
                // the line is cut at index 3, before 'c'. Without an earlier break the cut falls
                // right before the current character, so a line keeps at least one.
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                forcedBreak |= breakAt == i && !LineBreaking.CanBreakBetween(chars[i - 1].Codepoint, cp);
                AddLine(metrics, scale, lineStart, breakAt);
                lineStart = breakAt;
                lastBreak = -1;
                width = 0f;
                // The characters between the break and i move to the new line, so their width and
                // any break among them are worked out afresh.
                for (int j = lineStart; j < i; j++)
                {
                    if (j > lineStart && LineBreaking.CanBreakBetween(chars[j - 1].Codepoint, chars[j].Codepoint))
                    {
                        lastBreak = j;
                    }
                    width += Advance(metrics, chars[j].Codepoint, scale);
                }
            }
            width += advance;
        }
        // The rest forms the last line, which is empty when the text ends in '\n'.
        if (charCount > 0)
        {
            AddLine(metrics, scale, lineStart, charCount);
        }
    }

    private void AddLine(IGlyphMetrics metrics, float scale, int start, int end)
    {
        // Trailing spaces are left out of the width, so they do not shift centred or right-aligned
        // lines, but the stored range keeps them.
        int last = end;
        while (last > start && (LineBreaking.IsSpace(chars[last - 1].Codepoint) || chars[last - 1].Codepoint == '\r'))
        {
            last--;
        }
        float w = 0f;
        for (int i = start; i < last; i++)
        {
            w += Advance(metrics, chars[i].Codepoint, scale);
        }
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }
        lines[lineCount++] = new TextLine(start, end, w);
    }

    private void Place(IGlyphMetrics metrics, float size, in TextSettings settings, Rect rect)
    {
        glyphCount = 0;
        float scale = Scale(metrics, size);
        float lh = metrics.LineHeight * scale;
        float step = lh * settings.LineSpacing;
        float height = Height(metrics, size, settings.LineSpacing);
        // The alignment's number is read as a cell in rows of three: 5 gives column 2, right, and
        // row 1, middle.
        int column = (int)settings.Alignment % 3;
        int row = (int)settings.Alignment / 3;
        // Finds the first line's top edge with y up. In the middle row, a text 40 high in a
        // rectangle from 0 to 100 starts at 70, leaving 30 above and below.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + height) * 0.5f,
            _ => rect.Y + height,
        };
        for (int l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float lineTop = top - l * step;
            for (int i = line.Start; i < line.End; i++)
            {
                var ch = chars[i];
                int cp = ch.Codepoint;
                if (cp == '\n' || cp == '\r')
                {
                    continue;
                }
                if (cp == '\t')
                {
                    cp = ' ';
                }
                if (!metrics.TryGetGlyph(cp, out var g) && !metrics.TryGetGlyph('?', out g))
                {
                    x += metrics.BakeSize * 0.5f * scale;
                    continue;
                }
                // Spaces and glyphs without area get no quad, but the pen still moves past them
                // below.
                if (g.Width > 0f && g.Height > 0f && !LineBreaking.IsSpace(cp))
                {
                    float x0 = x + g.OffsetX * scale;
                    // OffsetY counts down from the line's top while y runs up here, so it is
                    // subtracted, and y1 is the quad's upper edge.
                    float y1 = lineTop - g.OffsetY * scale;
                    if (glyphCount == glyphs.Length)
                    {
                        Array.Resize(ref glyphs, glyphs.Length * 2);
                    }
                    glyphs[glyphCount++] = new LaidGlyph(x0, y1 - g.Height * scale, x0 + g.Width * scale, y1, g.Uv, ch.Color, ch.Colored);
                }
                x += g.Advance * scale;
            }
        }
    }
}
