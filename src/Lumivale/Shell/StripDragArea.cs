using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>
/// A touch area behind the title's strip, as wide as the screen, that hands its drags to the strip: a drag that
/// starts beside the strip's view, or on a button that cannot be used, still scrolls it.
/// </summary>
public sealed class StripDragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? target;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (target is IBeginDragHandler h && target.IsActiveAndEnabled)
        {
            h.OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (target is IDragHandler h && target.IsActiveAndEnabled)
        {
            h.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (target is IEndDragHandler h && target.IsActiveAndEnabled)
        {
            h.OnEndDrag(eventData);
        }
    }
}
