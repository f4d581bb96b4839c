/*
 * Draws one quad per call, spanning the whole local rectangle unless the sprite's proportions
 * shrink it along one axis. Without a sprite the texture is null, so the quad is a plain area in
 * the tint.
 */
using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>A sprite stretched over the widget's rectangle, or a plain coloured rectangle without one.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, fitting it inside the rectangle and centring it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint)
    {
        var r = RectTransform.LocalRect;
        float x0 = r.X;
        float y0 = r.Y;
        float x1 = r.XMax;
        float y1 = r.YMax;
        var sprite = Sprite;
        if (sprite == null)
        {
            sink.DrawQuad(null, Quad.FromLocal(localToCanvas, x0, y0, x1, y1), new Rect(0f, 0f, 1f, 1f), tint);
            return;
        }
        if (PreserveAspect && r.Width > 0f && r.Height > 0f)
        {
            // A 200 by 100 rectangle with a square sprite compares 2 with 1, so the width becomes
            // 100 and x0 moves in by 50. The guard above keeps a zero height out of the division.
            float aspect = sprite.Rect.Width / sprite.Rect.Height;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                x0 += (r.Width - w) * 0.5f;
                x1 = x0 + w;
            }
            else
            {
                float h = r.Width / aspect;
                y0 += (r.Height - h) * 0.5f;
                y1 = y0 + h;
            }
        }
        var tex = sprite.Texture;
        // Dividing the sprite's rectangle by the texture's size gives the 0..1 range.
        var uv = new Rect(sprite.Rect.X / tex.Width, sprite.Rect.Y / tex.Height, sprite.Rect.Width / tex.Width, sprite.Rect.Height / tex.Height);
        sink.DrawQuad(tex, Quad.FromLocal(localToCanvas, x0, y0, x1, y1), uv, tint);
    }
}
