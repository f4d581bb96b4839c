using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Scratch images for cameras with image effects, at the size of what they draw. One left unused for a whole
/// frame is replaced by the next size asked for, so resizing the window does not pile them up, while two
/// cameras of different sizes keep theirs.
/// </summary>
internal sealed class RenderTargetPool
{
    private readonly GpuResources gpu;
    private readonly List<PooledTarget> entries = new(4);
    private int frame;

    public RenderTargetPool(GpuResources gpu)
    {
        this.gpu = gpu;
    }

    public void BeginFrame() => frame++;

    public RenderTexture Acquire(int width, int height, RenderTextureFormat format)
    {
        int stale = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.InUse)
            {
                continue;
            }
            if (e.Target.Width == width && e.Target.Height == height && e.Target.Format == format)
            {
                e.InUse = true;
                e.LastUsedFrame = frame;
                return e.Target;
            }
            if (e.LastUsedFrame < frame - 1)
            {
                stale = i;
            }
        }
        var made = new RenderTexture(width, height, format, "camera image");
        if (stale >= 0)
        {
            gpu.Release(entries[stale].Target);
            entries[stale] = new PooledTarget(made, frame);
        }
        else
        {
            entries.Add(new PooledTarget(made, frame));
        }
        return made;
    }

    public void ReleaseAll()
    {
        foreach (var e in entries)
        {
            e.InUse = false;
        }
    }
}
