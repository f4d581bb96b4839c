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

    /// <summary>
    /// Keep track of which parts hold anything (<see cref="Coverage"/>), so that what shows the texture can leave
    /// out the empty rest. Costs a little bookkeeping per quad drawn into it.
    /// </summary>
    public bool TracksCoverage
    {
        get => Coverage != null;
        set => Coverage = value ? Coverage ?? new CoverageGrid(Width, Height) : null;
    }

    /// <summary>What has been drawn into the texture since it was last cleared, when <see cref="TracksCoverage"/> is on.</summary>
    public CoverageGrid? Coverage { get; private set; }

    internal override bool IsBottomUp => true;
}
