namespace Lumivale.Engine.Graphics;

/// <summary>Where a renderer puts what it draws: textured, tinted quads in world space.</summary>
public interface IQuadSink
{
    /// <param name="texture">The image, or null for plain colour.</param>
    /// <param name="corners">Where the image's corners land in the world.</param>
    /// <param name="uv">
    /// The part of the texture shown, in 0..1 with (0, 0) at the texture's top-left: X, Y are the image's top-left
    /// corner and Width, Height run right and down.
    /// </param>
    /// <param name="color">Tint, multiplied with the texels.</param>
    void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color);
}
