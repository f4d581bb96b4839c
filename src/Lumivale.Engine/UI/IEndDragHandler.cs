namespace Lumivale.Engine.UI;

/// <summary>The dragged pointer came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
