using Lumivale.Engine.Core;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// A full-screen pass on a camera's object: after the camera draws, its image goes through
/// <see cref="Material"/> as <c>"_MainTex"</c>. Several effects run in component order, each on the last one's output.
/// </summary>
public class ImageEffect : Component
{
    /// <summary>The pass; an effect without one is skipped.</summary>
    public Material? Material { get; set; }

    /// <summary>False leaves this frame's pass out: another effect on the camera does this one's work in its own pass.</summary>
    public virtual bool IsPassNeeded => true;

    /// <summary>
    /// Called in each rendered frame just before the pass, with the pixel size of the image going in, so an
    /// effect can set size-dependent parameters (an aspect ratio) on its material.
    /// </summary>
    protected internal virtual void OnRenderImage(int sourceWidth, int sourceHeight)
    {
    }
}
