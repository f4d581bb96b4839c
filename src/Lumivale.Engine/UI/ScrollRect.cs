using System.Numerics;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.UI;

/// <summary>
/// A horizontal scroll view, on the viewport object: dragging moves <see cref="Content"/> with the pointer, a
/// release lets it coast and slow down, and past an end it resists and springs back.
/// </summary>
/// <remarks>
/// <para>
/// Content x (<see cref="AnchoredPosition"/>) is the content's local x in its parent, normally the viewport, in
/// canvas pixels. The viewport is this object's rectangle.
/// </para>
/// <para>
/// The ends: the content's rectangle (placed around content x by its pivot, times its x scale) has to cover the
/// viewport's rectangle. Past the left end its left edge has come inside the viewport's left edge; past the right
/// end its right edge inside the viewport's right edge. A content narrower than the viewport rests where its pivot
/// puts it (pivot x 0: against the left edge). So a viewport 800 wide with pivot x 0 and a content 6400 wide with
/// pivot x 0 in it have their ends at content x = 0 and x = −5600.
/// </para>
/// <para>
/// Drags come from the event system, also when they start on a child such as a button. The per-frame step (coast,
/// spring back, and measuring the velocity while dragged) runs in <see cref="Update"/> on <see cref="Time.DeltaTime"/>.
/// </para>
/// </remarks>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private float velocity;
    private float pointerStartX;
    private float contentStartX;
    private float prevX;

    /// <summary>What scrolls; the first child's rectangle unless set.</summary>
    public RectTransform? Content
    {
        get
        {
            if (content is { IsDestroyed: true })
            {
                content = null;
            }
            if (content == null && Transform.ChildCount > 0)
            {
                content = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>();
            }
            return content;
        }
        set => content = value;
    }

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes, roughly, to bring content back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether a released drag coasts on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its velocity coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's horizontal velocity, canvas pixels per second.</summary>
    public float Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>A drag is moving the content right now.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Content x: the content's local x in its parent, canvas pixels; 0 while there is no content.</summary>
    public float AnchoredPosition
    {
        get => Content?.Transform.LocalPosition.X ?? 0f;
        set
        {
            var c = Content;
            if (c == null)
            {
                return;
            }
            var p = c.Transform.LocalPosition;
            if (p.X != value)
            {
                c.Transform.LocalPosition = new Vector3(value, p.Y, p.Z);
            }
        }
    }

    /// <summary>0 with the content at its left end, 1 at its right end; 0 when it cannot scroll.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetBounds(AnchoredPosition, out float cMin, out float cMax, out float vMin, out float vMax))
            {
                return 0f;
            }
            float room = (cMax - cMin) - (vMax - vMin);
            if (room <= 0f)
            {
                return vMin > cMin ? 1f : 0f;
            }
            return (vMin - cMin) / room;
        }
        set
        {
            if (!TryGetBounds(AnchoredPosition, out float cMin, out float cMax, out float vMin, out float vMax))
            {
                return;
            }
            float room = (cMax - cMin) - (vMax - vMin);
            if (room > 0f)
            {
                AnchoredPosition += vMin - value * room - cMin;
            }
        }
    }

    /// <summary>A finger on the view stops the coasting at once, whether or not it goes on to drag.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled)
        {
            velocity = 0f;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }
        // Measured from where the drag began, not the press, so the content does not jump by the threshold.
        pointerStartX = PointerX(eventData.Position);
        contentStartX = AnchoredPosition;
        prevX = contentStartX;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content == null)
        {
            return;
        }
        float x = contentStartX + PointerX(eventData.Position) - pointerStartX;
        float offset = Offset(x);
        x += offset;
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            x -= RubberDelta(offset, ViewWidth());
        }
        AnchoredPosition = x;
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void Update()
    {
        if (Content == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        float x = AnchoredPosition;
        if (IsDragging)
        {
            if (Inertia)
            {
                // Smoothed over a few frames, so one jittery frame at the release does not fling the content.
                float measured = (x - prevX) / dt;
                velocity += (measured - velocity) * MathF.Min(1f, dt * 10f);
            }
        }
        else
        {
            x = Coast(x, dt);
        }
        prevX = x;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        velocity = 0f;
    }

    /// <summary>One frame of letting go: spring back from past an end, else coast and slow down.</summary>
    private float Coast(float x, float dt)
    {
        float offset = Offset(x);
        if (offset == 0f && velocity == 0f)
        {
            return x;
        }
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            x = SmoothDamp(x, x + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
        }
        else if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            x += velocity * dt;
        }
        else
        {
            velocity = 0f;
        }
        if (MovementType == ScrollMovementType.Clamped)
        {
            float back = Offset(x);
            if (back != 0f)
            {
                x += back;
                velocity = 0f;
            }
        }
        AnchoredPosition = x;
        return x;
    }

    /// <summary>How far content at <paramref name="x"/> must move to be within its ends; 0 when it is.</summary>
    private float Offset(float x)
    {
        if (MovementType == ScrollMovementType.Unrestricted || !TryGetBounds(x, out float cMin, out float cMax, out float vMin, out float vMax))
        {
            return 0f;
        }
        float minOffset = vMin - cMin;
        float maxOffset = vMax - cMax;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }
        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    /// <summary>
    /// The content's and the viewport's horizontal extent in the content's parent space, with content at
    /// <paramref name="x"/>; a content narrower than the viewport is widened to it around its pivot.
    /// </summary>
    private bool TryGetBounds(float x, out float cMin, out float cMax, out float vMin, out float vMax)
    {
        cMin = cMax = vMin = vMax = 0f;
        var c = Content;
        viewport ??= GetComponent<RectTransform>();
        if (c == null || viewport == null)
        {
            return false;
        }
        var vr = viewport.LocalRect;
        float cy = vr.Y + vr.Height * 0.5f;
        float a = ToContentSpaceX(Transform.TransformPoint(new Vector3(vr.X, cy, 0f)));
        float b = ToContentSpaceX(Transform.TransformPoint(new Vector3(vr.XMax, cy, 0f)));
        vMin = MathF.Min(a, b);
        vMax = MathF.Max(a, b);

        var cr = c.LocalRect;
        float sx = c.Transform.LocalScale.X;
        a = x + cr.X * sx;
        b = x + cr.XMax * sx;
        cMin = MathF.Min(a, b);
        cMax = MathF.Max(a, b);

        float contentWidth = cMax - cMin;
        float viewWidth = vMax - vMin;
        if (contentWidth < viewWidth)
        {
            float pivot = sx < 0f ? 1f - c.Pivot.X : c.Pivot.X;
            cMin -= (viewWidth - contentWidth) * pivot;
            cMax = cMin + viewWidth;
        }
        return true;
    }

    private float ViewWidth() => TryGetBounds(AnchoredPosition, out _, out _, out float vMin, out float vMax) ? vMax - vMin : 0f;

    private float PointerX(Vector2 screen) => ToContentSpaceX(new Vector3(screen, 0f));

    private float ToContentSpaceX(Vector3 world)
    {
        var parent = Content?.Transform.Parent;
        return parent == null ? world.X : parent.InverseTransformPoint(world).X;
    }

    /// <summary>How far a drag of <paramref name="overStretch"/> past an end shows: less and less, never a whole view.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float k = omega * dt;
        float decay = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
