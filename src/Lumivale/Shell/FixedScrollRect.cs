/*
 * Turns the content's x into an item index and eases it to rest on a multiple of cItemScale. Each
 * Update runs the base scroll first, reports a changed index through the callback, then snaps,
 * unless a drag is on or the strip still runs fast. PlayButtonController reads isDrag and Velocity
 * to tell a scroll from a hold.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>The title's strip of play buttons: it eases onto whole items and says which item stands at the selection.</summary>
public sealed class FixedScrollRect : ScrollRect
{
    /// <summary>Distance between neighbouring items.</summary>
    public const float cItemScale = 400f;

    /// <summary>Snapping rate per second.</summary>
    public const float POWER = 10f;

    private const int cMaxItemIndex = 14;
    private const float cInertiaVelocity = 200f;

    /// <summary>Last item index reported; −1 so the first frame reports one.</summary>
    public int prevItemIdx = -1;

    private Action<int>? itemChangedCallback;

    public bool isDrag { get; private set; }

    /// <summary>
    /// Half an item is added before truncating, so the nearest item wins: x = -500 gives 700 / 400
    /// = 1, x = -700 gives 900 / 400 = 2.
    /// </summary>
    public int ItemIndex => Math.Clamp((int)((cItemScale * 0.5f - AnchoredPosition) / cItemScale), 0, cMaxItemIndex);

    /// <summary>The content's x.</summary>
    public float AnchoredPosition
    {
        get => Content?.Transform.LocalPosition.X ?? 0f;
        set
        {
            var c = Content;
            if (c != null)
            {
                var p = c.Transform.LocalPosition;
                c.Transform.LocalPosition = p with { X = value };
            }
        }
    }

    public float Velocity => HorizontalVelocity;

    public void SetItemChangedCallback(Action<int> callback) => itemChangedCallback = callback;

    public void SetScrollPosition(int item_index) => AnchoredPosition = item_index * -cItemScale;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDrag = true;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isDrag = false;
    }

    protected override void Update()
    {
        base.Update();
        int idx = ItemIndex;
        if (idx != prevItemIdx)
        {
            prevItemIdx = idx;
            itemChangedCallback?.Invoke(idx);
        }
        if (isDrag || MathF.Abs(Velocity) > cInertiaVelocity)
        {
            return;
        }
        float x = AnchoredPosition;
        float a = x % cItemScale;
        float step = Time.DeltaTime * POWER;
        // The remainder keeps x's sign. Past half an item the target is the next multiple away
        // from zero: x = -700 leaves a = -300, so x moves by -100 * step, towards -800.
        if (MathF.Abs(a) > cItemScale * 0.5f)
        {
            float t = x > 0f ? cItemScale : -cItemScale;
            AnchoredPosition = x + (t - a) * step;
        }
        else
        {
            AnchoredPosition = x - a * step;
        }
    }
}
