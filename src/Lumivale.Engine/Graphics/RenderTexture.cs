namespace Lumivale.Engine.Graphics;

/// <summary>An image a camera draws into (offscreen passes); it has no texels in memory.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default, string name = "RenderTexture")
        : base(name, width, height, [])
    {
        Format = format;
    }

    public RenderTextureFormat Format { get; }

    internal override bool IsBottomUp => true;
}
