using System.Collections;

namespace Lumivale.Engine.Core;

/// <summary>
/// A behaviour on a scene object. Lifecycle: <see cref="Awake"/> when the object first becomes active (at once for
/// an active object), <see cref="OnEnable"/>/<see cref="OnDisable"/> as enabled-and-active flips, <see cref="Start"/>
/// in the first frame after creation, <see cref="Update"/> once per frame while enabled and active, and
/// <see cref="OnDestroy"/> when destroyed (only if it had woken).
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached yet; use Awake, not the constructor.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Whether the per-frame step runs; toggling it while the object is active sends OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            enabled = value;
            if (owner == null || !owner.ActiveInHierarchy || !IsAwake)
            {
                return;
            }
            if (value)
            {
                CallOnEnable();
            }
            else
            {
                CallOnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner != null && owner.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Alive on an object that is active in the hierarchy, whether its own step is on or not.</summary>
    internal bool IsOnActiveObject => !IsDestroyed && owner != null && owner.ActiveInHierarchy;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool OnEnableSent { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a timed sequence; its first step runs inside this call, then one step per frame.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => StartCoroutine(routine, null);

    /// <summary>
    /// As <see cref="StartCoroutine(IEnumerator)"/>, run on <paramref name="ended"/> when that is an ended sequence of
    /// this component the scene no longer holds, else on a new one. A sequence started again game after game then
    /// makes no new object (give it an enumerator that can start again too, such as a <see cref="FrameRoutine"/>).
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine, Coroutine? ended)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || owner == null || !owner.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine not started: '{owner?.Name}' is inactive or destroyed.");
            return null;
        }
        Coroutine co;
        if (ended != null && ended.IsReusableBy(this))
        {
            ended.Restart(routine);
            co = ended;
        }
        else
        {
            co = new Coroutine(this, routine);
        }
        if (co.Step(owner.Scene.CatchExceptions))
        {
            owner.Scene.AddCoroutine(co);
        }
        return co;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines() => owner?.Scene.StopCoroutinesOf(this);

    public static void Destroy(Component? component) => component?.DestroyNow(true);

    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Told when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Immediate-mode overlay drawing (development aids), after the scene is rendered.</summary>
    protected internal virtual void OnGUI()
    {
    }

    internal void Attach(SceneObject o) => owner = o;

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
            if (IsDestroyed || owner == null || !owner.ActiveInHierarchy)
            {
                return;
            }
        }
        if (enabled && !OnEnableSent)
        {
            CallOnEnable();
        }
    }

    internal void Deactivate()
    {
        if (OnEnableSent)
        {
            CallOnDisable();
        }
        // Sequences end with their object's activity, as game programmers expect.
        StopAllCoroutines();
    }

    internal void DestroyNow(bool detach)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (OnEnableSent)
        {
            CallOnDisable();
        }
        IsDestroyed = true;
        StopAllCoroutines();
        if (IsAwake)
        {
            OnDestroy();
        }
        if (owner != null)
        {
            owner.Scene.ComponentDestroyed();
            if (detach)
            {
                owner.RemoveComponent(this);
            }
        }
    }

    private void CallOnEnable()
    {
        OnEnableSent = true;
        OnEnable();
    }

    private void CallOnDisable()
    {
        OnEnableSent = false;
        OnDisable();
    }
}
