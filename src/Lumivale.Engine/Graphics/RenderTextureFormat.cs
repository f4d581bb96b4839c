namespace Lumivale.Engine.Graphics;

public enum RenderTextureFormat
{
    /// <summary>Eight bits per channel; sums clip at 1.</summary>
    Default,

    /// <summary>Sixteen-bit floats per channel: additive sums well above 1 survive for a threshold pass.</summary>
    HalfFloat,
}
