namespace Lumivale.Engine.UI;

/// <summary>Calls <see cref="OnClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableInHierarchy)
        {
            OnClick.Invoke();
        }
    }
}
