using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>Where a canvas draws: quads in logical screen pixels, each graphic under its own material.</summary>
internal interface IGraphicSink : IQuadSink
{
    /// <summary>
    /// Sets up the material (null: default shader, alpha blending) for the quads that follow; the texture each
    /// quad is drawn with is the shader's "_MainTex" (white for plain colour).
    /// </summary>
    void UseMaterial(Material? material);
}
