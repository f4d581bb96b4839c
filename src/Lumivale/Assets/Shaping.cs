namespace Lumivale.Assets;

/// <summary>The shaping curves the asset painters share, as the field shaders write them.</summary>
internal static class Shaping
{
    /// <summary>0 below <paramref name="e0"/>, 1 above <paramref name="e1"/>, an S-curve between (GLSL's smoothstep).</summary>
    public static float Smoothstep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
