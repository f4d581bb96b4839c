using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Input;
using Lumivale.Engine.UI;
using InputState = Lumivale.Engine.Input.Input;

namespace OV;

/// <summary>
/// A long text read a line at a time, on the viewport object: dragging, the mouse wheel and the arrow, page, Home
/// and End keys scroll it. Only the lines in the viewport are drawn, each by one of a few row labels that take
/// the line standing at their place, so a text of thousands of lines costs no more than a screenful. A line that
/// would stick out of the viewport is not drawn.
/// </summary>
public sealed class ScrollTextView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Lines a notch of the mouse wheel moves.</summary>
    public const float cLinesPerNotch = 3f;

    /// <summary>Pixels a second an arrow key held down scrolls.</summary>
    public const float cKeyScrollSpeed = 900f;

    /// <summary>One label per line that fits in the viewport, and one more for the line coming in.</summary>
    public Text?[] rows = [];

    public float lineHeight = 44f;

    public Color textColor = Color.Black;

    public Color headingColor = Color.Black;

    /// <summary>The thumb of the scroll bar, on a track as tall as the viewport at its right edge; none for no bar.</summary>
    public RectTransform? thumb;

    /// <summary>Keys and the wheel scroll the view only while this is set: while its page is the one in front.</summary>
    public bool acceptsInput;

    private static readonly char[] itemMarkEnds = ['.', ')'];

    private readonly List<string> lines = new();
    private readonly List<string> broken = new();
    private readonly List<bool> headings = new();
    private float offset;
    private bool dirty = true;

    /// <summary>Lines held, headings and blank lines included.</summary>
    public int LineCount => lines.Count;

    /// <summary>Pixels scrolled from the top, within 0..<see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            float clamped = Math.Clamp(value, 0f, MaxOffset);
            if (clamped != offset)
            {
                offset = clamped;
                dirty = true;
            }
        }
    }

    public float MaxOffset => MathF.Max(0f, lines.Count * lineHeight - ViewHeight);

    public float ViewHeight => SceneObject.GetComponent<RectTransform>()?.Size.Y ?? 0f;

    /// <summary>The line drawn by row <paramref name="row"/> now; null when the row shows nothing.</summary>
    public string? ShownLine(int row)
    {
        var r = (uint)row < (uint)rows.Length ? rows[row] : null;
        return r != null && r.SceneObject.ActiveSelf ? r.Value : null;
    }

    public void Clear()
    {
        lines.Clear();
        headings.Clear();
        offset = 0f;
        dirty = true;
    }

    /// <summary>
    /// Adds <paramref name="text"/> broken into lines the way <paramref name="measure"/> lays it out. A plain-text
    /// licence is wrapped by hand; its lines stay as written while they fit. One too long for the view breaks at a
    /// word, and what spills over starts the next line of its paragraph instead of standing alone on a line of
    /// its own; at a paragraph's end it takes its own line, indented like the line it came from.
    /// </summary>
    /// <param name="measure">A wrapping label as wide as the rows, used only to find where lines break.</param>
    public void AddText(string text, Text measure, bool heading = false)
    {
        int from = lines.Count;
        var source = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        string spill = "";
        for (int i = 0; i < source.Length; i++)
        {
            string line = source[i];
            if (spill.Length > 0)
            {
                line = indentOf(line) + spill + " " + line.TrimStart();
                spill = "";
            }
            if (line.Length == 0)
            {
                lines.Add("");
                continue;
            }
            bool continues = i + 1 < source.Length && isContinuation(source[i + 1], line);
            spill = addWrapped(line, measure, continues);
        }
        if (spill.Length > 0)
        {
            addWrapped(spill, measure, false);
        }
        for (int i = from; i < lines.Count; i++)
        {
            headings.Add(heading);
        }
        dirty = true;
    }

    /// <summary>All the lines held, as the rows show them.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void AddBlankLine()
    {
        lines.Add("");
        headings.Add(false);
        dirty = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    // The text follows the finger: pulling it up shows what comes below.
    public void OnDrag(PointerEventData eventData) => Offset += eventData.Delta.Y;

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Update()
    {
        if (acceptsInput)
        {
            readInput();
        }
        if (dirty)
        {
            layout();
        }
    }

    private void readInput()
    {
        float wheel = InputState.ScrollDelta;
        if (wheel != 0f)
        {
            Offset -= wheel * cLinesPerNotch * lineHeight;
        }
        float page = MathF.Max(lineHeight, ViewHeight - lineHeight);
        if (InputState.GetKeyDown(Key.PageDown))
        {
            Offset += page;
        }
        if (InputState.GetKeyDown(Key.PageUp))
        {
            Offset -= page;
        }
        if (InputState.GetKeyDown(Key.Home))
        {
            Offset = 0f;
        }
        if (InputState.GetKeyDown(Key.End))
        {
            Offset = MaxOffset;
        }
        float step = cKeyScrollSpeed * Time.DeltaTime;
        if (InputState.GetKey(Key.Down))
        {
            Offset += step;
        }
        if (InputState.GetKey(Key.Up))
        {
            Offset -= step;
        }
    }

    private void layout()
    {
        dirty = false;
        float view = ViewHeight;
        float top = view * 0.5f;
        int first = lineHeight > 0f ? (int)(offset / lineHeight) : 0;
        float shift = offset - first * lineHeight;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                continue;
            }
            int index = first + i;
            float rowTop = i * lineHeight - shift;
            bool inside = index < lines.Count && rowTop >= -0.5f && rowTop + lineHeight <= view + 0.5f;
            row.SceneObject.SetActive(inside);
            if (!inside)
            {
                continue;
            }
            row.Value = lines[index];
            row.Color = headings[index] ? headingColor : textColor;
            row.Transform.LocalPosition = new Vector3(0f, top - rowTop - lineHeight * 0.5f, 0f);
        }
        placeThumb(view);
    }

    private void placeThumb(float view)
    {
        if (thumb == null)
        {
            return;
        }
        float total = lines.Count * lineHeight;
        bool scrolls = total > view && view > 0f;
        thumb.SceneObject.SetActive(scrolls);
        if (!scrolls)
        {
            return;
        }
        float length = MathF.Max(48f, view * view / total);
        float travel = view - length;
        float y = view * 0.5f - length * 0.5f - travel * (offset / MaxOffset);
        thumb.Size = thumb.Size with { Y = length };
        var p = thumb.Transform.LocalPosition;
        thumb.Transform.LocalPosition = p with { Y = y };
    }

    /// <summary>
    /// Adds <paramref name="line"/> as the measure breaks it, a line at a time. When it breaks and
    /// <paramref name="spillOver"/> is set, what does not fit on its first line is returned to open the next
    /// source line; otherwise it goes on under it, indented as it was. Returns "" when nothing is left over.
    /// </summary>
    private string addWrapped(string line, Text measure, bool spillOver)
    {
        string indent = indentOf(line);
        // Paragraph by paragraph: a short layout each, where the whole text at once would lay out every glyph.
        while (true)
        {
            measure.Value = line;
            broken.Clear();
            measure.GetLineTexts(broken);
            if (broken.Count <= 1 || broken[0].Length == 0 || !line.StartsWith(broken[0], StringComparison.Ordinal))
            {
                lines.AddRange(broken.Count == 0 ? [line] : broken);
                return "";
            }
            lines.Add(broken[0]);
            string rest = line[broken[0].Length..].TrimStart();
            if (spillOver)
            {
                return rest;
            }
            line = indent + rest;
        }
    }

    private static string indentOf(string line) => line[..(line.Length - line.TrimStart().Length)];

    /// <summary>True when <paramref name="next"/> goes on with the paragraph of <paramref name="line"/>: not blank, not a new item of a list, not to its left.</summary>
    private static bool isContinuation(string next, string line)
    {
        string body = next.TrimStart();
        if (body.Length == 0 || startsItem(body))
        {
            return false;
        }
        return next.Length - body.Length >= line.Length - line.TrimStart().Length;
    }

    // A list's mark ("-", "*", "•", "o", "1.", "(a)", "2)"), or a copyright line, which stands on its own.
    private static bool startsItem(string body)
    {
        if (body.StartsWith("Copyright ", StringComparison.Ordinal) || body.StartsWith('©'))
        {
            return true;
        }
        if (body.Length > 1 && body[1] == ' ' && body[0] is '-' or '*' or '•' or 'o')
        {
            return true;
        }
        int mark = body.IndexOfAny(itemMarkEnds);
        if (mark <= 0 || mark > 4 || mark + 1 >= body.Length || body[mark + 1] != ' ')
        {
            return false;
        }
        var label = body.AsSpan(body[0] == '(' ? 1 : 0, mark - (body[0] == '(' ? 1 : 0));
        if (label.Length == 0)
        {
            return false;
        }
        foreach (char c in label)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
