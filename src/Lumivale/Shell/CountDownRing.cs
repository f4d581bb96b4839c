using System.Numerics;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>
/// A ring of dots round the edge of its rectangle that empties as time runs out: the first <see cref="Fill"/> of
/// them, clockwise from the top, in the widget's colour, the rest in <see cref="EmptyColor"/>.
/// </summary>
public sealed class CountDownRing : Graphic
{
    /// <summary>Drawn for each dot; a plain square without one.</summary>
    public Sprite? Dot { get; set; }

    public int DotCount { get; set; } = 48;

    /// <summary>Dot diameter in canvas pixels.</summary>
    public float DotSize { get; set; } = 22f;

    /// <summary>0 (all spent) to 1 (all lit).</summary>
    public float Fill { get; set; } = 1f;

    public Color EmptyColor { get; set; } = new(1f, 1f, 1f, 0.15f);

    protected override void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint)
    {
        var r = RectTransform.LocalRect;
        int n = Math.Max(1, DotCount);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f - DotSize * 0.5f;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // The canvas groups' fade reaches the spent dots as it reaches the lit ones.
        float groupAlpha = Color.A > 0f ? tint.A / Color.A : 0f;
        var empty = EmptyColor with { A = EmptyColor.A * groupAlpha };
        int lit = (int)MathF.Ceiling(Math.Clamp(Fill, 0f, 1f) * n);
        Texture? tex = Dot?.Texture;
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (Dot != null && tex != null)
        {
            uv = new Rect(Dot.Rect.X / tex.Width, Dot.Rect.Y / tex.Height, Dot.Rect.Width / tex.Width, Dot.Rect.Height / tex.Height);
        }
        float half = DotSize * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float angle = MathF.PI * 0.5f - i * (MathF.Tau / n);
            var p = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            sink.DrawQuad(tex, Quad.FromLocal(localToCanvas, p.X - half, p.Y - half, p.X + half, p.Y + half), uv, i < lit ? tint : empty);
        }
    }
}
