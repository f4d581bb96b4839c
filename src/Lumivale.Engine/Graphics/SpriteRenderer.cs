namespace Lumivale.Engine.Graphics;

/// <summary>Draws a sprite on its object: pivot on the position, sized by the sprite and the object's scale.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the image across the pivot, left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the image across the pivot, top to bottom.</summary>
    public bool FlipY { get; set; }

    protected internal override void Draw(IQuadSink sink)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X;
        float x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y;
        float y1 = y0 + size.Y;
        if (FlipX)
        {
            (x0, x1) = (-x0, -x1);
        }
        if (FlipY)
        {
            (y0, y1) = (-y0, -y1);
        }
        var tex = sprite.Texture;
        var r = sprite.Rect;
        var uv = new Rect(r.X / tex.Width, r.Y / tex.Height, r.Width / tex.Width, r.Height / tex.Height);
        sink.DrawQuad(tex, Quad.FromLocal(Transform.LocalToWorld, x0, y0, x1, y1), uv, Color);
    }
}
