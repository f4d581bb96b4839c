/*
 * Checks how Text wraps, aligns, shrinks, colours and measures its glyphs. Tests make a label with
 * MakeText, then either read its measured sizes or call Draw, which has the text emit its quads
 * into a log. Lines goes one step further and turns the logged quads back into rows of characters,
 * so wrapping can be compared as plain strings. Since glyphs are 10 wide at size 10, expected
 * numbers follow from counting characters.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>Texts in a 10 px monospaced stand-in font (see <see cref="FakeGlyphMetrics"/>), at size 10 unless told.</summary>
[Collection("Engine")]
public sealed class TextLayoutTests
{
    /// <summary>
    /// Width divided by 10 gives the glyphs per row. 75 holds seven, so "aaa bbb" fits and "ccc"
    /// wraps; a word of eight at width 50 is split after five. In the last case two glyphs fit, but
    /// the full stop may not begin a row, so the character before it moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaaaaaaa bb", 50f, new[] { "aaaaa", "aaa", "bb" })]
    [InlineData("ab\ncd", 500f, new[] { "ab", "cd" })]
    [InlineData("あいうえお", 30f, new[] { "あいう", "えお" })]
    [InlineData("한국어문장", 20f, new[] { "한국", "어문", "장" })]
    [InlineData("あい。う", 20f, new[] { "あ", "い。", "う" })]
    public void Wrap_BreaksLatinAtSpaces_AndCjkAnywhereButBeforeClosingPunctuation(string value, float width, string[] expected)
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = MakeText(value, new Vector2(width, 500f));
        // Spaces and line breaks are removed because Lines expects exactly one quad for each
        // remaining character.
        Assert.Equal(expected, Lines(text, value.Replace(" ", "").Replace("\n", "")));
    }

    /// <summary>
    /// The rectangle runs from -50 to 50 on both axes and "ab" measures 20 by 10. Upper left
    /// therefore starts at x -50 with its bottom at 50 - 10 = 40, and lower right starts at 50 - 20
    /// = 30 with its bottom at -50.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 40f)]
    [InlineData(TextAnchor.MiddleCenter, -10f, -5f)]
    [InlineData(TextAnchor.LowerRight, 30f, -50f)]
    [InlineData(TextAnchor.MiddleRight, 30f, -5f)]
    public void Alignment_PlacesTheTextInItsRectangle(TextAnchor anchor, float left, float bottom)
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = MakeText("ab", new Vector2(100f, 100f));
        text.Alignment = anchor;
        var first = Draw(text)[0].Corners.BottomLeft;
        Assert.Equal(new Vector3(left, bottom, 0f), first);
    }

    [Fact]
    public void ShrinkToFit_ReducesTheSizeUntilTheTextFits()
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = MakeText("aaaaaaaaaa", new Vector2(50f, 10f));
        // With wrapping off, the row of ten glyphs stays 100 wide, so only a smaller size can
        // bring it into the 50 available.
        text.Wrap = false;
        Assert.Equal(10f, text.ResolvedFontSize);
        text.ShrinkToFit = true;
        // The exact fit is 10 * 50 / 100 = 5. The result may fall slightly under that but not over
        // it, or the text would overflow.
        Assert.InRange(text.ResolvedFontSize, 4.75f, 5f);
        var quads = Draw(text);
        Assert.InRange(quads[^1].Corners.TopRight.X, 0f, 25f);
        // The preferred size still reports the unshrunk text, ten glyphs of 10.
        Assert.Equal(new Vector2(100f, 10f), text.PreferredSize);
    }

    [Fact]
    public void RichText_RecoloursSpans_AndKeepsTheGraphicAlpha()
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = MakeText("a<color=#FF0000>b<color=#00FF0080>c</color></color>d<b>", new Vector2(500f, 100f));
        text.RichText = true;
        var colors = Draw(text, new Color(1f, 1f, 1f, 0.5f)).Select(q => q.Color).ToArray();
        // Seven quads are a, b, c and d plus the three characters of the unknown tag; the known
        // colour tags draw nothing.
        Assert.Equal(7, colors.Length);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), colors[0]);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), colors[1]);
        // A tag's own alpha multiplies the graphic's: hex 80 is 128, so the result is 128 / 255 *
        // 0.5.
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f * 0.5f), colors[2]);
        // Unknown tags stay text, in the graphic's own colour.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), colors[4]);
    }

    [Fact]
    public void MissingGlyph_DrawsAsQuestionMark()
    {
        using var host = HeadlessHost.Build(_ => { });
        var quads = Draw(MakeText("az", new Vector2(500f, 100f)));
        Assert.Equal(FakeGlyphMetrics.UvOf('?'), quads[1].Uv);
    }

    [Fact]
    public void WithoutAFontBackend_MeasuresNothing_AndDrawsNothing()
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = new SceneObject("label").AddComponent<Text>();
        text.Font = Font.FromBytes("unbaked", []);
        text.Value = "Score 100";
        Assert.Equal(Vector2.Zero, text.PreferredSize);
        Assert.Empty(Draw(text));
    }

    [Fact]
    public void UnchangedText_KeepsItsLayout_AChangedOneIsLaidOutAgain()
    {
        using var host = HeadlessHost.Build(_ => { });
        var text = MakeText("aa", new Vector2(500f, 100f));
        // Reading the size here forces a first layout, so the later reads would expose a stale
        // one.
        Assert.Equal(new Vector2(20f, 10f), text.PreferredSize);
        text.Value = "aaaa";
        Assert.Equal(new Vector2(40f, 10f), text.PreferredSize);
        text.RectTransform.Size = new Vector2(20f, 100f);
        // Width 20 holds two glyphs, so four take two rows and the height doubles to 20. The
        // preferred width stays at the unwrapped 40.
        Assert.Equal(new Vector2(40f, 20f), text.PreferredSize);
    }

    private static Text MakeText(string value, Vector2 size)
    {
        var text = new SceneObject("label").AddComponent<Text>();
        text.Font = FakeGlyphMetrics.CreateFont();
        text.FontSize = 10f;
        text.RectTransform.Size = size;
        text.Value = value;
        return text;
    }

    private static List<(Texture? Texture, Quad Corners, Rect Uv, Color Color, Material? Material)> Draw(Text text, Color? tint = null)
    {
        // The identity matrix leaves the corners in the label's own space, which is why tests can
        // compare them with its rectangle directly.
        var log = new QuadLog();
        text.Populate(log, Matrix4x4.Identity, tint ?? Color.White);
        return log.Quads;
    }

    /// <summary>The drawn glyphs grouped by row, read back as the characters (spaces are not drawn, so they come back from the source).</summary>
    private static string[] Lines(Text text, string drawnChars)
    {
        var quads = Draw(text);
        Assert.Equal(drawnChars.Length, quads.Count);
        var rows = new List<string>();
        var source = text.Value;
        // Index of the next unread source character. It advances in step with the quads, so this
        // relies on glyphs being drawn in source order.
        int s = 0;
        float? rowTop = null;
        var current = new System.Text.StringBuilder();
        for (int i = 0; i < quads.Count; i++)
        {
            float top = quads[i].Corners.TopLeft.Y;
            // A changed top edge marks a new row. Exact comparison works as long as glyphs of one
            // row share the same top.
            if (rowTop != null && top != rowTop)
            {
                rows.Add(current.ToString().TrimEnd());
                current.Clear();
            }
            rowTop = top;
            while (source[s] == ' ' || source[s] == '\n')
            {
                // A space is kept only inside a row. At a wrap the builder has just been cleared,
                // so the space that caused the break is dropped rather than leading the next row.
                if (source[s] == ' ' && current.Length > 0)
                {
                    current.Append(' ');
                }
                s++;
            }
            current.Append(source[s++]);
        }
        // The loop stores a row only when the next one begins, so the last is added here.
        rows.Add(current.ToString().TrimEnd());
        return rows.ToArray();
    }
}
