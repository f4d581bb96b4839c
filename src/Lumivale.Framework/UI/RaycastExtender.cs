using System.Numerics;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>A touch area that draws nothing: widens a small button's hit rectangle or makes an invisible one.</summary>
public sealed class RaycastExtender : Graphic
{
    protected override void Populate(IQuadSink sink, in Matrix4x4 localToCanvas, Color tint)
    {
    }
}
