using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>The skin lesson's touch area: a press on it is a press on the skin's button it lies over.</summary>
public sealed class TutorialTouchArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => TutorialSceneManager.Instance?.OnFirstOpenSkinButtonPointerDown();

    public void OnPointerUp(PointerEventData eventData) => TutorialSceneManager.Instance?.OnFirstOpenSkinButtonPointerUp();
}
