using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>Keeps what a canvas draws, with the material each quad was drawn under.</summary>
internal sealed class QuadLog : IGraphicSink
{
    private Material? material;

    public List<(Texture? Texture, Quad Corners, Rect Uv, Color Color, Material? Material)> Quads { get; } = new();

    public void UseMaterial(Material? m) => material = m;

    public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color) => Quads.Add((texture, corners, uv, color, material));
}
