using System.Collections;

namespace Lumivale.Engine.Core;

/// <summary>
/// A running timed sequence. Yield null to wait a frame, a <see cref="WaitForSeconds"/> to wait game time,
/// another enumerator to run it to its end first, or a <see cref="Coroutine"/> to wait for it.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> stack = new(2);
    private float resumeAt = float.NegativeInfinity;
    private Coroutine? waitingFor;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
        IsRunning = true;
    }

    public bool IsRunning { get; private set; }

    internal Component Owner { get; }

    /// <summary>Held by the scene's lists of sequences to resume (it may have ended and not yet been let go).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Whether <paramref name="owner"/> may run a new sequence on this object: it is the owner's, has ended and is held by no list.</summary>
    internal bool IsReusableBy(Component owner) => Owner == owner && !IsRunning && !IsListed;

    /// <summary>Runs <paramref name="routine"/> from its beginning on this ended sequence, as a new one would.</summary>
    internal void Restart(IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        resumeAt = float.NegativeInfinity;
        waitingFor = null;
        IsRunning = true;
    }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Advances until the next wait; false once the sequence has ended.</summary>
    internal bool Step(bool catchExceptions)
    {
        if (!IsRunning)
        {
            return false;
        }
        if (waitingFor != null)
        {
            if (waitingFor.IsRunning)
            {
                return true;
            }
            waitingFor = null;
        }
        if (Time.TimeSinceStart < resumeAt)
        {
            return true;
        }
        if (!catchExceptions)
        {
            return Advance();
        }
        try
        {
            return Advance();
        }
        catch (Exception e)
        {
            Log.Error($"Coroutine of '{Owner.SceneObject.Name}' ({Owner.GetType().Name}) failed: {e}");
            Stop();
            return false;
        }
    }

    private bool Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            if (!IsRunning)
            {
                // The step stopped its own sequence (its object was switched off from inside it).
                return false;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    resumeAt = Time.TimeSinceStart + w.Seconds;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Coroutine other when other.IsRunning && other != this:
                    waitingFor = other;
                    return true;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
