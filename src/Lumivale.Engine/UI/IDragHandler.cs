namespace Lumivale.Engine.UI;

/// <summary>The dragged pointer moved (sent every frame of the drag, the first one included).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
