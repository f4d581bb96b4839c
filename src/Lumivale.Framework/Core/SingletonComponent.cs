using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// Base of every scene-level manager: one live component per type, found by a scene lookup when the stored
/// reference is empty. Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    private static T? instance;

    /// <summary>The live component of this type, or null (after logging) when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = SceneManager.FindFirst<T>();
                if (instance == null)
                {
                    // No space before "is nothing": the line reads as the type name glued to it, as it always has.
                    Debug.LogError(typeof(T).FullName + "is nothing");
                }
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        CheckInstance();
    }

    protected override void OnDestroy()
    {
        // Whoever goes, the reference is dropped; the next access looks the type up again, which finds the
        // survivor when a duplicate destroyed itself.
        instance = null;
    }

    /// <summary>Registers this component, or destroys it when another one already holds the place.</summary>
    protected bool CheckInstance()
    {
        // A stale reference to a destroyed manager counts as empty.
        if (instance == null || instance.IsDestroyed)
        {
            instance = (T)this;
            return true;
        }
        if (Instance == this)
        {
            return true;
        }
        Destroy(this);
        return false;
    }
}
