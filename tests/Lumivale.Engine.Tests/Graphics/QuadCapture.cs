using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

/// <summary>Keeps what a renderer hands over, so tests can look at the quads instead of pixels.</summary>
internal sealed class QuadCapture : IQuadSink
{
    public List<(Texture? Texture, Quad Corners, Rect Uv, Color Color)> Quads { get; } = new();

    public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color) => Quads.Add((texture, corners, uv, color));

    public (Texture? Texture, Quad Corners, Rect Uv, Color Color) Single() => Assert.Single(Quads);
}
