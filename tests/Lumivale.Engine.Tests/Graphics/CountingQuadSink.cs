using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

/// <summary>Counts quads without keeping them, so drawing through it allocates nothing.</summary>
internal sealed class CountingQuadSink : IQuadSink
{
    public int Quads { get; private set; }

    public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color) => Quads++;
}
