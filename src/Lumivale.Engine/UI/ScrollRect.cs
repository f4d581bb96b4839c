using Lumivale.Engine.Core;

namespace Lumivale.Engine.UI;

/// <summary>
/// A horizontal scroll view: dragging moves its content sideways, and the content carries on with the drag's
/// speed after release, slowing down by <see cref="DecelerationRate"/>.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? content;
    private bool dragging;
    private float velocity;

    /// <summary>The moving rectangle; the view's first child unless set.</summary>
    public RectTransform? Content
    {
        get
        {
            if (content == null && Transform.ChildCount > 0)
            {
                content = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>();
            }
            return content;
        }
        set => content = value;
    }

    /// <summary>The content keeps moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How softly the content is pulled back past its ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas pixels per second the content moves sideways.</summary>
    protected float HorizontalVelocity => velocity;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = 0f;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var c = Content;
        if (c == null)
        {
            return;
        }
        var p = c.Transform.LocalPosition;
        c.Transform.LocalPosition = p with { X = p.X + eventData.Delta.X };
        if (Time.DeltaTime > 0f)
        {
            velocity = eventData.Delta.X / Time.DeltaTime;
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void Update()
    {
        var c = Content;
        if (dragging || c == null)
        {
            return;
        }
        if (!Inertia)
        {
            velocity = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
        }
        var p = c.Transform.LocalPosition;
        c.Transform.LocalPosition = p with { X = p.X + velocity * dt };
    }
}
