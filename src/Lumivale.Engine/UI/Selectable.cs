using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>A widget the player works: it darkens its graphic while pressed and fades it while it cannot be used.</summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    internal static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    internal static readonly Color DisabledTint = new(1f, 1f, 1f, 0.5f);

    private Graphic? targetGraphic;
    private bool targetSet;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the one on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetSet ? targetGraphic : targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null && targetGraphic != value)
            {
                targetGraphic.StateTint = Color.White;
            }
            targetGraphic = value;
            targetSet = true;
        }
    }

    /// <summary>Its own flag and every canvas group above allow it.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.Resolve(SceneObject).Interactable;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void Update() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic != null)
        {
            TargetGraphic.StateTint = Color.White;
        }
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target == null)
        {
            return;
        }
        target.StateTint = !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
