/*
 * Draws a frame's overlay commands in list order, so later ones cover earlier ones. Draw handles
 * boxes directly and passes labels to DrawWrapped, which picks line breaks by measuring ever
 * longer runs of words. Measuring and drawing both go through Encode, which overwrites the one
 * shared buffer, so a line has to be encoded again before it is drawn.
 */
using System.Text;
using Lumivale.Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Draws the overlay requests in window pixels: boxes as dark translucent panels with a light edge, labels in
/// raylib's built-in font, word-wrapped and clipped to their rectangle. Text goes through one reused buffer.
/// </summary>
internal sealed unsafe class GuiRenderer
{
    private const int FontSize = 10;
    private const float Padding = 2f;

    private static readonly RlColor BoxFill = new(8, 10, 20, 170);
    private static readonly RlColor BoxEdge = new(200, 210, 230, 200);
    private static readonly RlColor Text = new(235, 238, 245, 255);

    private byte[] utf8 = new byte[256];

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Width <= 0f || c.Height <= 0f)
            {
                continue;
            }
            if (c.Kind == GuiCommandKind.Box)
            {
                var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
                Rl.DrawRectangleRec(rect, BoxFill);
                Rl.DrawRectangleLinesEx(rect, 1f, BoxEdge);
            }
            else if (!string.IsNullOrEmpty(c.Text))
            {
                // The scissor cuts off whatever wrapping cannot fit, such as an overlong word or
                // the lower part of the last line.
                Rl.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                DrawWrapped(c);
                Rl.EndScissorMode();
            }
        }
    }

    /// <summary>
    /// Each pass of the outer loop lays out one line and moves i forward, by at least a word or
    /// past a line break, so it ends. With room for only "aa", the text "aa bb" draws [0, 2), skips
    /// the space to 3, then draws [3, 5).
    /// </summary>
    private void DrawWrapped(in GuiCommand c)
    {
        string text = c.Text!;
        float maxWidth = c.Width - 2f * Padding;
        float y = c.Y + Padding;
        float bottom = c.Y + c.Height;
        int i = 0;
        while (i < text.Length && y < bottom)
        {
            int paragraphEnd = text.IndexOf('\n', i);
            if (paragraphEnd < 0)
            {
                paragraphEnd = text.Length;
            }
            int end = i;
            int k = i;
            while (k < paragraphEnd)
            {
                // Takes the spaces before a word along with it, so the measured run includes the
                // gaps between words.
                int next = k;
                while (next < paragraphEnd && text[next] == ' ')
                {
                    next++;
                }
                while (next < paragraphEnd && text[next] != ' ')
                {
                    next++;
                }
                // A word wider than the box still gets a line of its own, clipped.
                if (end > i && Measure(text, i, next) > maxWidth)
                {
                    break;
                }
                end = next;
                k = next;
            }
            if (end > i)
            {
                Encode(text, i, end);
                fixed (byte* p = utf8)
                {
                    Rl.DrawText((sbyte*)p, (int)(c.X + Padding), (int)y, FontSize, Text);
                }
            }
            i = end;
            // Spaces at a wrap are dropped so that the next line starts at a word.
            while (i < paragraphEnd && text[i] == ' ')
            {
                i++;
            }
            if (i >= paragraphEnd)
            {
                // Steps over the line break. An empty paragraph draws nothing but still moves y
                // down, leaving a blank line.
                i = paragraphEnd + 1;
            }
            y += Gui.LineHeight;
        }
    }

    private int Measure(string text, int start, int end)
    {
        Encode(text, start, end);
        fixed (byte* p = utf8)
        {
            return Rl.MeasureText((sbyte*)p, FontSize);
        }
    }

    /// <summary>
    /// Must run before the buffer is pinned, since it may replace the array. The worst case is
    /// reserved: 84 characters need 256 bytes and fit, 85 need 259 and grow it to 512.
    /// </summary>
    private void Encode(string text, int start, int end)
    {
        var chars = text.AsSpan(start, end - start);
        int needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }
        int n = Encoding.UTF8.GetBytes(chars, utf8);
        // Ends the string here; bytes of a longer earlier text may still follow.
        utf8[n] = 0;
    }
}
