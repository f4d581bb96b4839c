namespace Lumivale.Engine.Core;

/// <summary>An object of a scene: a name, a transform, an active flag, a layer and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(2);
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool constructing;

    // Whether this object's components were last told they are active: a child switched off by a component's
    // OnDisable while its parent goes inactive must still tell its own components.
    private bool activationSent;

    /// <summary>Makes an object in the parent's scene, or at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, parent?.SceneObject.Scene ?? SceneManager.ActiveScene
            ?? throw new InvalidOperationException("No scene is loaded to hold '" + name + "'."))
    {
    }

    internal SceneObject(string name, Transform? parent, Scene scene, bool constructing = false)
    {
        Name = name;
        Scene = scene;
        this.constructing = constructing;
        Transform = new Transform(this);
        scene.AddRoot(this);
        activeInHierarchy = !constructing;
        activationSent = activeInHierarchy;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; }

    /// <summary>Layer 0..31; cameras draw the layers in their culling mask.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool was = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a component; it wakes at once when the object is active, and starts before its first update.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Scene.RegisterComponent(c);
        if (activeInHierarchy)
        {
            c.Activate();
        }
        return c;
    }

    /// <summary>The first component of type T on this object (destroyed ones excluded), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                result.Add(t);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !InConstruction)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !InConstruction)
        {
            return;
        }
        GetComponents(result);
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].SceneObject.GetComponentsInChildren(result, includeInactive);
        }
    }

    /// <summary>Destroys the object, its descendants and their components at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        obj.DestroyTree();
        obj.Transform.DetachFromParentForDestroy();
        obj.Scene.RemoveRoot(obj);
    }

    public override string ToString() => Name;

    /// <summary>True while this object or an ancestor is being built from a template.</summary>
    internal bool InConstruction
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.constructing)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Ends the building of a template copy: the object wakes as a whole, as if it had been loaded.</summary>
    internal void FinishConstruction(bool active)
    {
        activeSelf = active;
        constructing = false;
        OnHierarchyActiveMaybeChanged(false);
    }

    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        bool now = ComputeActiveInHierarchy();
        if (now != was)
        {
            Propagate(now);
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    private bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || constructing || IsDestroyed)
        {
            return false;
        }
        var p = Transform.Parent;
        return p == null || p.SceneObject.activeInHierarchy;
    }

    private void Propagate(bool active)
    {
        // The whole subtree flips first, so a component waking up already sees its children active.
        SetActiveFlags(active);
        SendActivation(active);
    }

    private void SetActiveFlags(bool active)
    {
        activeInHierarchy = active;
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            if (child.activeSelf && !child.constructing && child.activeInHierarchy != active)
            {
                child.SetActiveFlags(active);
            }
        }
    }

    private void SendActivation(bool active)
    {
        if (activationSent == active)
        {
            return;
        }
        activationSent = active;
        // Components first, then children: the order a template loads in.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active)
            {
                c.Activate();
            }
            else
            {
                c.Deactivate();
            }
        }
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            // Going inactive reaches every child that was told it is active, whatever its flag says by now.
            if (active ? child.activeSelf && !child.constructing && child.activeInHierarchy : child.activationSent)
            {
                child.SendActivation(active);
            }
        }
    }

    private void DestroyTree()
    {
        var kids = Transform.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            kids[i].SceneObject.DestroyTree();
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].DestroyNow(false);
        }
        components.Clear();
        activeInHierarchy = false;
        IsDestroyed = true;
    }
}
