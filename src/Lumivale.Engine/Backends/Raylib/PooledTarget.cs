using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>A scratch image of the pool, whether a camera holds it now, and the last frame one did.</summary>
internal sealed class PooledTarget
{
    public PooledTarget(RenderTexture target, int frame)
    {
        Target = target;
        LastUsedFrame = frame;
        InUse = true;
    }

    public RenderTexture Target { get; }

    public int LastUsedFrame { get; set; }

    public bool InUse { get; set; }
}
