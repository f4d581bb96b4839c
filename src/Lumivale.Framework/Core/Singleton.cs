namespace OV;

/// <summary>Base of the plain managers: one instance per type, made when the class is first used.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static readonly T _instance;

    // An explicit static constructor makes "first use" exact: the instance is made on the first touch of the class.
    static Singleton()
    {
        _instance = new T();
    }

    protected Singleton()
    {
        Debug.Assert(_instance == null, typeof(T).FullName + " already has an instance");
    }

    public static T Instance => _instance;
}
