using System.Collections;

namespace Lumivale.Engine.Core;

/// <summary>
/// A timed sequence of the form "do this every frame until it says stop": each step calls <c>step</c>, and the
/// sequence waits a frame while it returns true. It keeps no place of its own, so one made once can be started
/// as often as wanted, where an iterator method makes a new enumerator at every call.
/// </summary>
public sealed class FrameRoutine : IEnumerator
{
    private readonly Func<bool> step;

    public FrameRoutine(Func<bool> step)
    {
        this.step = step ?? throw new ArgumentNullException(nameof(step));
    }

    public object? Current => null;

    public bool MoveNext() => step();

    public void Reset()
    {
    }
}
