using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>
/// The title's strip of skin buttons: a scroll view whose content comes to rest with one item at the selection
/// position, and which tells a callback whenever the item there changes.
/// </summary>
/// <remarks>
/// Item i stands at the selection position when content x is i × −<see cref="cItemScale"/>. Each frame the scroll
/// view moves the content first (drag, coasting, spring at the ends); the index and the snap then see where the
/// content stands this frame, and the snap's nudge is the last word before it is drawn.
/// </remarks>
public sealed class FixedScrollRect : ScrollRect
{
    public const float cItemScale = 400f;

    /// <summary>Snapping rate per second.</summary>
    public const float POWER = 10f;

    // Coasting faster than this is left to the scroll view; the snap takes over once it has slowed.
    private const float cSnapMaxSpeed = 200f;

    /// <summary>Last item index reported; −1 until the first report.</summary>
    public int prevItemIdx = -1;

    /// <summary>Items on the strip; the index is kept within them.</summary>
    public int itemCount = 15;

    private Action<int>? itemChangedCallback;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool isDrag { get; private set; }

    /// <summary>The item nearest the selection position: (200 − content x) / 400 toward zero, within the items.</summary>
    public int ItemIndex
    {
        get
        {
            int index = (int)((cItemScale * 0.5f - AnchoredPosition) / cItemScale);
            return Math.Clamp(index, 0, Math.Max(0, itemCount - 1));
        }
    }

    public void SetItemChangedCallback(Action<int> callback) => itemChangedCallback = callback;

    /// <summary>Puts item <paramref name="item_index"/> at the selection position at once.</summary>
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
        if (Content == null)
        {
            return;
        }
        ReportItem();
        if (isDrag || MathF.Abs(Velocity) > cSnapMaxSpeed)
        {
            return;
        }
        Snap(Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isDrag = false;
    }

    private void ReportItem()
    {
        // Nobody listening yet: keep the report for the first listener rather than lose it.
        if (itemChangedCallback == null)
        {
            return;
        }
        int index = ItemIndex;
        if (index != prevItemIdx)
        {
            prevItemIdx = index;
            itemChangedCallback(index);
        }
    }

    /// <summary>Eases content x toward the nearest multiple of the item distance.</summary>
    private void Snap(float dt)
    {
        float x = AnchoredPosition;
        // C# keeps the dividend's sign in a float remainder, as C's fmod does: −650 gives −250.
        float a = x % cItemScale;
        // A long frame (up to a third of a second) must not throw the content past its stop.
        float step = MathF.Min(1f, dt * POWER);
        if (MathF.Abs(a) > cItemScale * 0.5f)
        {
            float t = x > 0f ? cItemScale : -cItemScale;
            x += (t - a) * step;
        }
        else
        {
            x += -a * step;
        }
        AnchoredPosition = x;
    }
}
