/*
 * Adding and removing only mark the list as changed, and the next call copies it to an array that
 * later calls reuse.
 */
namespace Lumivale.Engine.UI;

/// <summary>A list of listeners called back with one value (a slider's new value, say); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new(2);
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops one matching entry, so a listener added twice is still called once.
        if (listeners.Remove(listener))
        {
            changed = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // A nested Invoke may replace the field; this pass keeps its own array.
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            // An exception here leaves the later listeners uncalled.
            calls[i](value);
        }
    }
}
