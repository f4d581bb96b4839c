namespace Lumivale.Engine.UI;

/// <summary>A press went down on this object or below it; it may turn into a drag this object will get.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
