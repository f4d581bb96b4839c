using Lumivale.Engine.Graphics;
using Raylib_cs;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>What a texture became on the graphics card, and the sampling last applied to it.</summary>
internal sealed class TextureHandle
{
    public TextureHandle(Texture2D native)
    {
        Native = native;
    }

    public TextureHandle(RenderTexture2D target)
    {
        Native = target.Texture;
        Target = target;
        IsTarget = true;
    }

    public Texture2D Native { get; }

    public RenderTexture2D Target { get; }

    public bool IsTarget { get; }

    // Out of range at first, so the texture's own settings are applied on first use.
    public FilterMode AppliedFilter { get; set; } = (FilterMode)(-1);

    public WrapMode AppliedWrap { get; set; } = (WrapMode)(-1);
}
