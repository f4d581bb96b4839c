using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A label: text laid out inside the widget's rectangle in a font, wrapped, aligned and optionally shrunk to fit.
/// The layout is kept until the text, its settings, its rectangle or its font's glyphs change.
/// </summary>
public class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    private Font? font;
    private float fontSize = 48f;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrap = true;
    private bool shrinkToFit;
    private bool richText;
    private float lineSpacing = 1f;
    private bool dirty = true;
    private IGlyphMetrics? laidWith;
    private Rect laidIn;

    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    /// <summary>Null uses <see cref="UI.Font.Default"/>.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            if (!ReferenceEquals(font, value))
            {
                font = value;
                dirty = true;
            }
        }
    }

    /// <summary>Glyph size in canvas pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Wraps inside the rectangle's width: Latin at spaces, Chinese, Japanese and Korean between any two characters.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Makes the glyphs smaller, when they would not fit, until they do.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Set(ref shrinkToFit, value);
    }

    /// <summary>Lets <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> (or #RRGGBBAA) recolour parts of the text.</summary>
    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>The widest line unwrapped and the height wrapped in the rectangle, at <see cref="FontSize"/>; zero without a font backend.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return layout.PreferredSize;
        }
    }

    /// <summary>The size the glyphs are drawn at: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return layout.FontSize;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>
    /// Adds each line of the text as it is laid out in this rectangle to <paramref name="into"/>, so a long text can
    /// be shown a line at a time. Without a font backend nothing measures: the lines are the text's own.
    /// </summary>
    public void GetLineTexts(List<string> into)
    {
        EnsureLayout();
        if (laidWith == null)
        {
            into.AddRange(value.Split('\n'));
            return;
        }
        layout.AppendLineTexts(into);
    }

    private Font? EffectiveFont => font ?? UI.Font.Default;

    protected internal override void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint)
    {
        EnsureLayout();
        var atlas = laidWith?.Atlas;
        if (atlas == null)
        {
            return;
        }
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var color = g.Colored ? new Color(g.Color.R, g.Color.G, g.Color.B, g.Color.A * tint.A) : tint;
            sink.DrawQuad(atlas, Quad.FromLocal(localToCanvas, g.X0, g.Y0, g.X1, g.Y1), g.Uv, color);
        }
    }

    private void EnsureLayout()
    {
        var metrics = EffectiveFont?.Metrics;
        var rect = RectTransform.LocalRect;
        if (!dirty && ReferenceEquals(metrics, laidWith) && rect == laidIn)
        {
            return;
        }
        dirty = false;
        laidWith = metrics;
        laidIn = rect;
        if (metrics == null || value.Length == 0)
        {
            layout.Clear();
            return;
        }
        layout.Build(value, metrics, new TextSettings(fontSize, alignment, wrap, shrinkToFit, richText, lineSpacing), rect);
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (!EqualityComparer<T>.Default.Equals(field, newValue))
        {
            field = newValue;
            dirty = true;
        }
    }
}
