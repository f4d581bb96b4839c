namespace Lumivale.Engine.UI;

/// <summary>The pointer went down and came up over this same object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
