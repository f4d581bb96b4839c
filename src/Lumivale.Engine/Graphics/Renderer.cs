using Lumivale.Engine.Core;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// Something a camera draws: it is drawn while active and enabled, by cameras whose culling mask holds its
/// object's layer, in <see cref="SortingOrder"/> order, farther (larger z) first among equals, then in creation order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Null draws with the default textured shader and ordinary alpha blending.</summary>
    public Material? Material { get; set; }

    /// <summary>What a <see cref="RenderPassTimer"/> counts this renderer's drawing under; null for its camera's group.</summary>
    public string? TimingGroup { get; set; }

    public int Layer => SceneObject.Layer;

    internal long CreationIndex { get; } = CreationOrder.Next();

    /// <summary>Hands this frame's quads to <paramref name="sink"/>; the material and blend mode are set up around it.</summary>
    protected internal abstract void Draw(IQuadSink sink);
}
