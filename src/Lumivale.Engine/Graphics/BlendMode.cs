namespace Lumivale.Engine.Graphics;

/// <summary>How a drawing combines with what is already in the image.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: src × a + dst × (1 − a).</summary>
    Alpha,

    /// <summary>
    /// src + dst, alpha included: glows pile up. The colour is added as it is, not weighed by its alpha, so a soft
    /// shape drawn this way carries its falloff in its colour (premultiplied).
    /// </summary>
    Additive,

    /// <summary>Darkens: src × dst.</summary>
    Multiply,

    /// <summary>For colours already multiplied by their alpha: src + dst × (1 − a).</summary>
    PremultipliedAlpha,

    /// <summary>
    /// src alone, alpha included: for a drawing that covers its area fully, such as a backdrop. It costs the least,
    /// since what is underneath is never read.
    /// </summary>
    Opaque,
}
