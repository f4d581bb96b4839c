using System.Numerics;
using Lumivale.Engine.Core;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Engine.UI;

/// <summary>
/// Sends the pointer to the widgets: each frame it finds the topmost touchable graphic under the pointer and
/// hands down, up, click and drag events to the first handler on it or above it. One per scene.
/// </summary>
/// <remarks>
/// Topmost is drawn last: higher canvas sorting order, then later in hierarchy order. A graphic under a group
/// that does not block raycasts is not there for touches; one under a group that is not interactable (or
/// whose handler is a selectable that is not) still catches the touch but nothing is told, except a drag
/// handler above that group whose own groups allow it: a list still scrolls by a locked item.
/// Drags go to the nearest drag handler from the touched object upward, so a button in a scroll view clicks on a
/// tap while a swipe across it scrolls the view; once the drag begins, the button hears its release and no click.
/// </remarks>
public sealed class EventSystem : Component
{
    /// <summary>Logical pixels the pointer must travel from the press before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> canvases = new(8);
    // Room for every graphic of a busy screen (a level-up), so looking under the pointer never grows it.
    private readonly List<CanvasItem> items = new(512);
    private readonly PointerEventData data = new();
    private Graphic? hit;
    private bool hitInteractable;
    private int raycastFrame = -1;
    private int processedFrame = -1;
    private bool pressed;
    private bool eligibleForClick;
    // The objects that took the press: each event goes to every handler of its kind on that one object.
    private SceneObject? upObject;
    private SceneObject? clickObject;
    private SceneObject? dragObject;
    private Vector2 lastPosition;
    private bool pressStartedOverUi;

    public static EventSystem? Current { get; private set; }

    /// <summary>The pointer is over a touchable graphic right now.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            Raycast();
            return hit != null;
        }
    }

    /// <summary>The current (or last) press began over a touchable graphic: the game should leave that press alone.</summary>
    public bool PressStartedOverUi
    {
        get
        {
            // Asked before this frame's events went out (the asker updates first): a fresh press is judged now.
            if (InputState.PointerDown && processedFrame != Time.FrameCount)
            {
                return IsPointerOverUi;
            }
            return pressStartedOverUi;
        }
    }

    /// <summary>The object of the topmost touchable graphic under the pointer, or null.</summary>
    public SceneObject? CurrentRaycastHit
    {
        get
        {
            Raycast();
            return hit?.SceneObject;
        }
    }

    protected internal override void OnEnable()
    {
        if (Current != null && Current != this && Current.IsActiveAndEnabled)
        {
            Log.Warning($"Two event systems are active ('{Current.Name}' and '{Name}'); the newer one takes the pointer.");
        }
        Current = this;
    }

    protected internal override void OnDisable()
    {
        CancelPress();
        if (Current == this)
        {
            Current = null;
        }
    }

    protected internal override void Update()
    {
        processedFrame = Time.FrameCount;
        var pos = InputState.PointerPosition;
        Raycast();
        data.Delta = pos - lastPosition;
        data.Position = pos;
        lastPosition = pos;

        if (InputState.PointerDown)
        {
            if (pressed)
            {
                // The release was never seen (focus lost, say): close the old press first.
                Release();
            }
            Press(pos);
        }
        if (pressed)
        {
            ProcessDrag(pos);
        }
        if (InputState.PointerUp && pressed)
        {
            Release();
        }
    }

    /// <summary>
    /// The first object, from <paramref name="start"/> upward, with an enabled <typeparamref name="T"/>; null when
    /// none, or when that handler is a selectable that cannot be used.
    /// </summary>
    private static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c is Selectable s && !s.IsInteractableInHierarchy ? null : t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="c"/> should hear an event now: enabled, and not a selectable that cannot be used.</summary>
    private static bool Hears(Component c) => c.IsActiveAndEnabled && !(c is Selectable s && !s.IsInteractableInHierarchy);

    private void SendDown(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerDownHandler h && Hears(components[i]))
            {
                h.OnPointerDown(data);
            }
        }
    }

    private void SendClick(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler h && Hears(components[i]))
            {
                h.OnPointerClick(data);
            }
        }
    }

    /// <summary>
    /// The nearest object from <paramref name="start"/> upward with a drag handler, or null when there is none or it
    /// may not be used. Under a locked group only a handler whose own groups allow it counts.
    /// </summary>
    private static SceneObject? FindDragObject(SceneObject start, bool startInteractable)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IDragHandler or IBeginDragHandler && c.IsActiveAndEnabled)
                {
                    bool usable = c is Selectable s
                        ? s.IsInteractableInHierarchy
                        : startInteractable || CanvasGroup.Resolve(t.SceneObject).Interactable;
                    return usable ? t.SceneObject : null;
                }
            }
        }
        return null;
    }

    private void SendInitializePotentialDrag(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IInitializePotentialDragHandler h && Hears(components[i]))
            {
                h.OnInitializePotentialDrag(data);
            }
        }
    }

    private void Press(Vector2 pos)
    {
        pressed = true;
        eligibleForClick = true;
        pressStartedOverUi = hit != null;
        data.PressPosition = pos;
        data.Dragging = false;
        data.PointerPress = hit?.SceneObject;
        upObject = null;
        clickObject = null;
        dragObject = null;
        if (hit == null)
        {
            return;
        }
        var obj = hit.SceneObject;
        dragObject = FindDragObject(obj, hitInteractable);
        if (hitInteractable)
        {
            var downObject = FindHandlerObject<IPointerDownHandler>(obj);
            upObject = FindHandlerObject<IPointerUpHandler>(obj);
            clickObject = FindHandlerObject<IPointerClickHandler>(obj);
            data.PointerPress = downObject ?? clickObject ?? obj;
            if (downObject != null)
            {
                SendDown(downObject);
            }
        }
        if (dragObject != null)
        {
            SendInitializePotentialDrag(dragObject);
        }
    }

    private void ProcessDrag(Vector2 pos)
    {
        if (dragObject == null || dragObject.IsDestroyed)
        {
            return;
        }
        if (!data.Dragging)
        {
            if (Vector2.Distance(pos, data.PressPosition) < DragThreshold)
            {
                return;
            }
            data.Dragging = true;
            // A press that turned into a drag is no longer a click, and a widget below the dragged one is let go.
            eligibleForClick = false;
            if (upObject != null && !ReferenceEquals(upObject, dragObject))
            {
                SendUp();
                upObject = null;
            }
            dragObject.GetComponent<IBeginDragHandler>()?.OnBeginDrag(data);
            dragObject.GetComponent<IDragHandler>()?.OnDrag(data);
            return;
        }
        if (data.Delta != Vector2.Zero)
        {
            dragObject.GetComponent<IDragHandler>()?.OnDrag(data);
        }
    }

    private void Release()
    {
        SendUp();
        if (eligibleForClick && clickObject is { IsDestroyed: false } && hit != null && hitInteractable
            && ReferenceEquals(FindHandlerObject<IPointerClickHandler>(hit.SceneObject), clickObject))
        {
            SendClick(clickObject);
        }
        if (data.Dragging && dragObject is { IsDestroyed: false })
        {
            dragObject.GetComponent<IEndDragHandler>()?.OnEndDrag(data);
        }
        EndPress();
    }

    private void CancelPress()
    {
        if (pressed)
        {
            SendUp();
            if (data.Dragging && dragObject is { IsDestroyed: false })
            {
                dragObject.GetComponent<IEndDragHandler>()?.OnEndDrag(data);
            }
        }
        EndPress();
    }

    /// <summary>The pressed widget hears the release, unless it was destroyed while held.</summary>
    private void SendUp()
    {
        if (upObject is not { IsDestroyed: false })
        {
            return;
        }
        // Every handler hears the release, even one that turned non-interactable while held, so none stays pressed.
        var components = upObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerUpHandler h && !components[i].IsDestroyed)
            {
                h.OnPointerUp(data);
            }
        }
    }

    private void EndPress()
    {
        pressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        upObject = null;
        clickObject = null;
        dragObject = null;
    }

    /// <summary>Finds this frame's topmost touchable graphic once, however often it is asked.</summary>
    private void Raycast()
    {
        if (raycastFrame == Time.FrameCount && (hit == null || hit.IsActiveAndEnabled))
        {
            return;
        }
        raycastFrame = Time.FrameCount;
        hit = null;
        hitInteractable = false;
        var pos = InputState.PointerPosition;
        canvases.Clear();
        Canvas.CollectActive(SceneObject.Scene, canvases);
        for (int c = 0; c < canvases.Count; c++)
        {
            items.Clear();
            canvases[c].CollectGraphics(items);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                // Drawn later means on top, so the last one under the pointer wins.
                if (item.Graphic.RaycastTarget && item.Groups.BlocksRaycasts && item.Graphic.RectTransform.ContainsScreenPoint(pos))
                {
                    hit = item.Graphic;
                    hitInteractable = item.Groups.Interactable;
                }
            }
        }
        canvases.Clear();
        items.Clear();
    }
}
