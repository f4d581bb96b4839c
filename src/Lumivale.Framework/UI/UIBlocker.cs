using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// An invisible widget that lies exactly over another one (same parent, same placement), so switching its
/// touch flag shields that widget from presses without touching the widget itself.
/// </summary>
public sealed class UIBlocker : Component
{
    public RectTransform? target;
    public RectTransform? rectTransform;
    public Image? image;

    public bool EnableBlock
    {
        get => image != null && image.RaycastTarget;
        set
        {
            if (image != null)
            {
                image.RaycastTarget = value;
            }
        }
    }

    public void SetTarget(RectTransform? rt)
    {
        target = rt;
        if (rt != null)
        {
            Transform.SetParent(rt.Transform.Parent, false);
        }
    }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (target == null || rectTransform == null)
        {
            return;
        }
        var from = target.Transform;
        var to = Transform;
        rectTransform.Size = target.Size;
        to.LocalScale = from.LocalScale;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalPosition = from.LocalPosition;
    }
}
