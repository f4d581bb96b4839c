namespace Lumivale.Engine.UI;

/// <summary>The pointer pressed on this object moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
