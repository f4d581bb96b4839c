using System.Numerics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A horizontal slider, left to right: pressing or dragging on its rectangle sets the value from the pointer's x.
/// The fill's x scale follows the value (give it pivot x 0 at the track's left edge); the handle moves along the track.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Kept within <see cref="MinValue"/>..<see cref="MaxValue"/>; setting it tells the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected internal override void Start() => UpdateVisuals();

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!IsInteractableInHierarchy)
        {
            return;
        }
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var r = rect.LocalRect;
        if (r.Width <= 0f)
        {
            return;
        }
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, MinValue, Math.Max(MinValue, MaxValue));
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            var s = FillRect.Transform.LocalScale;
            FillRect.Transform.LocalScale = new Vector3(t, s.Y, s.Z);
        }
        if (HandleRect != null && SceneObject.GetComponent<RectTransform>() is { } track)
        {
            // The point on the track, carried into the handle's parent space; the handle keeps its height.
            var r = track.LocalRect;
            var world = Transform.TransformPoint(new Vector3(r.X + t * r.Width, 0f, 0f));
            var handle = HandleRect.Transform;
            var local = handle.Parent == null ? world : handle.Parent.InverseTransformPoint(world);
            handle.LocalPosition = new Vector3(local.X, handle.LocalPosition.Y, handle.LocalPosition.Z);
        }
    }
}
