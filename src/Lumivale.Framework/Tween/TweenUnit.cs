using System.Collections;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// One started tween: the handle its caller gets back to attach a completion action, and the sequence that
/// moves the value. Linear only; each step adds speed × frame time and the last step lands on the target.
/// </summary>
public sealed class TweenUnit
{
    public Transform? cachedTransform;
    public Action? completeCallback;

    /// <summary>Replaces any earlier action; returns this unit so it fits in the expression that started it.</summary>
    public TweenUnit OnComplete(Action callback)
    {
        completeCallback = callback;
        return this;
    }

    internal IEnumerator wait(float duration)
    {
        yield return new WaitForSeconds(duration);
        doCompleteCallback();
    }

    internal IEnumerator fade(CanvasGroup group, float to, float duration)
    {
        float remain = duration;
        float speed = (to - group.Alpha) / duration;
        while (true)
        {
            float dt = Time.DeltaTime;
            remain -= dt;
            if (!(remain > 0f))
            {
                break;
            }
            group.Alpha += speed * dt;
            yield return null;
        }
        group.Alpha = to;
        doCompleteCallback();
    }

    internal IEnumerator fade(Graphic graphic, float to, float duration)
    {
        // The colour is copied once: red, green and blue are written back as they were when the fade began.
        var c = graphic.Color;
        float remain = duration;
        float speed = (to - c.A) / duration;
        while (true)
        {
            float dt = Time.DeltaTime;
            remain -= dt;
            if (!(remain > 0f))
            {
                break;
            }
            c.A += speed * dt;
            graphic.Color = c;
            yield return null;
        }
        c.A = to;
        graphic.Color = c;
        doCompleteCallback();
    }

    internal IEnumerator move(Transform target, Vector3 to, float duration)
    {
        cachedTransform = target;
        float remain = duration;
        var speed = (to - target.LocalPosition) / duration;
        while (true)
        {
            float dt = Time.DeltaTime;
            remain -= dt;
            if (!(remain > 0f))
            {
                break;
            }
            // Added to the current value, so someone else moving the object meanwhile adds in.
            target.LocalPosition += speed * dt;
            yield return null;
        }
        target.LocalPosition = to;
        doCompleteCallback();
    }

    internal IEnumerator scale(Transform target, Vector3 to, float duration)
    {
        cachedTransform = target;
        float remain = duration;
        var speed = (to - target.LocalScale) / duration;
        while (true)
        {
            float dt = Time.DeltaTime;
            remain -= dt;
            if (!(remain > 0f))
            {
                break;
            }
            target.LocalScale += speed * dt;
            yield return null;
        }
        target.LocalScale = to;
        doCompleteCallback();
    }

    internal IEnumerator rotate(Transform target, Vector3 to, float duration)
    {
        cachedTransform = target;
        float remain = duration;
        // Plain numbers from the reported 0..360 angles, no wrapping: 350 to 10 turns back the long way.
        var a = target.LocalEulerAngles;
        var speed = (to - a) / duration;
        while (true)
        {
            float dt = Time.DeltaTime;
            remain -= dt;
            if (!(remain > 0f))
            {
                break;
            }
            a += speed * dt;
            target.LocalEulerAngles = a;
            yield return null;
        }
        target.LocalEulerAngles = to;
        doCompleteCallback();
    }

    private void doCompleteCallback()
    {
        // Cleared before it runs, so the action may attach another one to this unit.
        var callback = completeCallback;
        completeCallback = null;
        callback?.Invoke();
    }
}
