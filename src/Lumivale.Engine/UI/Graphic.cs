using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A widget that draws into its canvas and takes touches inside its rectangle. Drawing and touch order are
/// the hierarchy order under the canvas: later siblings and children draw over earlier ones.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Null draws with the default textured shader and ordinary alpha blending.</summary>
    public Material? Material { get; set; }

    /// <summary>False lets touches through to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>A selectable's pressed or faded look, multiplied over <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>
    /// Hands this widget's quads to <paramref name="sink"/> in logical screen pixels. <paramref name="tint"/> is
    /// <see cref="Color"/> with the canvas groups' alpha already in.
    /// </summary>
    protected internal abstract void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint);

    protected internal override void Awake()
    {
        _ = RectTransform;
    }
}
