namespace Lumivale.Engine.Graphics;

/// <summary>
/// Draws a whole texture (or plain colour) over a rectangle centred on its object, typically through a
/// material: a backdrop, or an offscreen image laid over the field through a shader.
/// </summary>
public class QuadRenderer : Renderer
{
    /// <summary>The image; when null, the material's <c>"_MainTex"</c>, and failing that plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Width in world units (before the object's scale).</summary>
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(IQuadSink sink)
    {
        float hw = Width * 0.5f;
        float hh = Height * 0.5f;
        var tex = Texture ?? Material?.MainTexture;
        sink.DrawQuad(tex, Quad.FromLocal(Transform.LocalToWorld, -hw, -hh, hw, hh), new Rect(0f, 0f, 1f, 1f), Color);
    }
}
