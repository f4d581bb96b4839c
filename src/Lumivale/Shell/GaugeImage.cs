using System.Numerics;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>
/// A play button's fill gauge: the skin's icon at full strength, cut off at the top of this rectangle. The icon
/// stands on the rectangle's bottom edge at <see cref="FullHeight"/>, so as the rectangle grows the icon is lit from
/// the bottom up. Give the rectangle its pivot on the bottom edge.
/// </summary>
public sealed class GaugeImage : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>The height at which the whole icon shows.</summary>
    public float FullHeight { get; set; } = 200f;

    protected override void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint)
    {
        var r = RectTransform.LocalRect;
        if (Sprite == null || r.Height <= 0f || FullHeight <= 0f)
        {
            return;
        }
        float shown = Math.Min(1f, r.Height / FullHeight);
        var tex = Sprite.Texture;
        var s = Sprite.Rect;
        // Texture rows run downward: the bottom part of the icon starts below its top by the part not shown.
        var uv = new Rect(s.X / tex.Width, (s.Y + s.Height * (1f - shown)) / tex.Height, s.Width / tex.Width, s.Height * shown / tex.Height);
        sink.DrawQuad(tex, Quad.FromLocal(localToCanvas, r.X, r.Y, r.XMax, r.Y + FullHeight * shown), uv, tint);
    }
}
