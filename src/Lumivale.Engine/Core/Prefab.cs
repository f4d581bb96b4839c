namespace Lumivale.Engine.Core;

/// <summary>
/// A template: a function that builds an object tree. A copy wakes as a whole after it is built, so every
/// component's Awake sees its siblings and children in place.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    /// <param name="name">Name given to each copy.</param>
    /// <param name="build">Fills the fresh root object: components, children, values.</param>
    /// <param name="active">Whether copies start active.</param>
    public Prefab(string name, Action<SceneObject> build, bool active = true)
    {
        Name = name;
        this.build = build;
        Active = active;
    }

    public string Name { get; }

    public bool Active { get; }

    /// <summary>Builds a copy under the parent (or at the root of the active scene), at local position zero.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? SceneManager.ActiveScene
            ?? throw new InvalidOperationException("No scene is loaded to hold a copy of '" + Name + "'.");
        var root = new SceneObject(Name, parent, scene, constructing: true);
        build(root);
        root.FinishConstruction(Active && root.ActiveSelf);
        return root;
    }
}
