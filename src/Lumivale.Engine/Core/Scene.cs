using Lumivale.Engine.Physics;

namespace Lumivale.Engine.Core;

/// <summary>A loaded scene: its root objects, its components in creation order, its sequences and its physics world.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new(256);
    private readonly List<Component> added = new(64);
    private readonly List<Coroutine> coroutines = new(32);
    private readonly List<Coroutine> startedCoroutines = new(8);
    private bool componentsDestroyed;
    private bool inCoroutinePhase;
    private PhysicsWorld? physics;

    public Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>The scene's 2D physics world (zero gravity), made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld();

    internal bool HasPhysics => physics != null;

    /// <summary>When true (the game), an exception in a component's step is logged and the frame goes on.</summary>
    public bool CatchExceptions { get; set; } = true;

    public bool IsUnloaded { get; private set; }

    /// <summary>The first live component of type T, in creation order, on an active object (or any, if asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var found = FindIn<T>(components, includeInactive);
        return found ?? FindIn<T>(added, includeInactive);
    }

    /// <summary>Every live component of type T in creation order.</summary>
    public void FindAll<T>(List<T> result, bool includeInactive = false) where T : class
    {
        Collect(components, result, includeInactive);
        Collect(added, result, includeInactive);
    }

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name && !r.IsDestroyed)
            {
                return r;
            }
        }
        return null;
    }

    internal void RegisterComponent(Component c) => added.Add(c);

    internal void ComponentDestroyed() => componentsDestroyed = true;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal void AddCoroutine(Coroutine c)
    {
        c.IsListed = true;
        // A sequence started while sequences are being resumed waits for the next frame's resume.
        if (inCoroutinePhase)
        {
            startedCoroutines.Add(c);
        }
        else
        {
            coroutines.Add(c);
        }
    }

    internal void StopCoroutinesOf(Component owner)
    {
        for (int i = 0; i < coroutines.Count; i++)
        {
            if (coroutines[i].Owner == owner)
            {
                coroutines[i].Stop();
            }
        }
        for (int i = 0; i < startedCoroutines.Count; i++)
        {
            if (startedCoroutines[i].Owner == owner)
            {
                startedCoroutines[i].Stop();
            }
        }
    }

    internal void StepPhysics(float dt, int stepsLeftInFrame) => physics?.Step(dt, stepsLeftInFrame);

    /// <summary>Start for components that have not started, then Update for every enabled one, in creation order.</summary>
    internal void RunUpdate()
    {
        // Components made during the previous frame (or while building the scene) join here, so
        // anything created inside this frame's updates starts next frame.
        if (added.Count > 0)
        {
            components.AddRange(added);
            added.Clear();
        }
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsStarted && c.IsAwake && c.IsActiveAndEnabled)
            {
                c.IsStarted = true;
                Invoke(c, StepKind.Start);
            }
        }
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Invoke(c, StepKind.Update);
            }
        }
        Compact();
    }

    internal void RunCoroutines()
    {
        inCoroutinePhase = true;
        int count = coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            coroutines[i].Step(CatchExceptions);
        }
        inCoroutinePhase = false;
        coroutines.RemoveAll(static c => Unlist(c));
        if (startedCoroutines.Count > 0)
        {
            for (int i = 0; i < startedCoroutines.Count; i++)
            {
                var c = startedCoroutines[i];
                if (c.IsRunning)
                {
                    coroutines.Add(c);
                }
                else
                {
                    c.IsListed = false;
                }
            }
            startedCoroutines.Clear();
        }
    }

    // An ended sequence leaves the list and may then be run again (see Component.StartCoroutine).
    private static bool Unlist(Coroutine c)
    {
        if (c.IsRunning)
        {
            return false;
        }
        c.IsListed = false;
        return true;
    }

    internal void RunGui()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Invoke(c, StepKind.Gui);
            }
        }
    }

    internal void NotifyApplicationPause(bool paused)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            // Switched-off components hear it too: one that stops its own step on pause must still hear the resume.
            if (c.IsAwake && c.IsOnActiveObject)
            {
                c.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Destroys every object; the scene is then empty and no longer stepped.</summary>
    internal void Unload()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                SceneObject.Destroy(roots[i]);
            }
        }
        roots.Clear();
        components.Clear();
        added.Clear();
        coroutines.Clear();
        startedCoroutines.Clear();
        physics?.Dispose();
        physics = null;
        IsUnloaded = true;
    }

    private void Invoke(Component c, StepKind kind)
    {
        if (!CatchExceptions)
        {
            Call(c, kind);
            return;
        }
        try
        {
            Call(c, kind);
        }
        catch (Exception e)
        {
            Log.Error($"{kind} of '{c.SceneObject.Name}' ({c.GetType().Name}) failed: {e}");
        }
    }

    private static void Call(Component c, StepKind kind)
    {
        switch (kind)
        {
            case StepKind.Start:
                c.Start();
                break;
            case StepKind.Update:
                c.Update();
                break;
            default:
                c.OnGUI();
                break;
        }
    }

    private void Compact()
    {
        if (componentsDestroyed)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            added.RemoveAll(static c => c.IsDestroyed);
            componentsDestroyed = false;
        }
    }

    private static T? FindIn<T>(List<Component> list, bool includeInactive) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return t;
            }
        }
        return null;
    }

    private static void Collect<T>(List<Component> list, List<T> result, bool includeInactive) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                result.Add(t);
            }
        }
    }

    private enum StepKind
    {
        Start,
        Update,
        Gui,
    }
}
