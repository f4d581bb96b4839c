/*
 * Starts waits, fades, moves, scalings and rotations as extension calls on scene objects. Each
 * call ends in a fresh TweenUnit whose sequence is handed to the TweenManager's coroutines, and
 * the caller gets that unit to attach a completion action. Nothing here stops an earlier tween on
 * the same target, so overlapping ones run side by side.
 */
using System.Collections;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// Entry points of the tweens: each starts one linear tween on <see cref="TweenManager"/> and hands back its
/// unit. The first step runs inside the call, so a tween no longer than one frame is already over on return.
/// </summary>
public static class TweenExtentions
{
    /// <summary>
    /// The target is neither read nor changed; it only lets a pause be written like the other
    /// tweens.
    /// </summary>
    public static TweenUnit TwWait(this CanvasGroup target, float duration) => wait(duration);

    public static TweenUnit TwWait(this Image target, float duration) => wait(duration);

    public static TweenUnit TwWait(this Text target, float duration) => wait(duration);

    public static TweenUnit TwWait(this Transform target, float duration) => wait(duration);

    /// <summary>
    /// Fading alpha 1 to 0 over 0.5 s gives a speed of -2 per second, so with a 0.1 s frame alpha
    /// is already 0.8 on return.
    /// </summary>
    public static TweenUnit TwFade(this CanvasGroup canvas_group, float to, float duration)
    {
        var unit = new TweenUnit();
        start(unit.fade(canvas_group, to, duration));
        return unit;
    }

    public static TweenUnit TwFade(this Image image, float to, float duration) => fadeGraphic(image, to, duration);

    public static TweenUnit TwFade(this Text text, float to, float duration) => fadeGraphic(text, to, duration);

    public static TweenUnit TwMove(this Transform transform, Vector3 to_pos, float duration)
    {
        var unit = new TweenUnit();
        start(unit.move(transform, to_pos, duration));
        return unit;
    }

    /// <summary>
    /// The start must be written first, because the tween reads the current position in its first
    /// step, inside the call. Without a manager the object still jumps to the start and stays
    /// there.
    /// </summary>
    public static TweenUnit TwMove(this Transform transform, Vector3 from_pos, Vector3 to_pos, float duration)
    {
        transform.LocalPosition = from_pos;
        return transform.TwMove(to_pos, duration);
    }

    public static TweenUnit TwScale(this Transform transform, Vector3 to_scale, float duration)
    {
        var unit = new TweenUnit();
        start(unit.scale(transform, to_scale, duration));
        return unit;
    }

    public static TweenUnit TwScale(this Text text, Vector3 to_scale, float duration) => text.Transform.TwScale(to_scale, duration);

    public static TweenUnit TwScale(this Transform transform, Vector3 from_scale, Vector3 to, float duration)
    {
        transform.LocalScale = from_scale;
        return transform.TwScale(to, duration);
    }

    public static TweenUnit TwScale(this Text text, Vector3 from_scale, Vector3 to_scale, float duration) =>
        text.Transform.TwScale(from_scale, to_scale, duration);

    public static TweenUnit TwRotate(this Transform transform, Vector3 to_angles, float duration)
    {
        var unit = new TweenUnit();
        start(unit.rotate(transform, to_angles, duration));
        return unit;
    }

    /// <summary>
    /// Angles are subtracted as given, so 350 to 370 turns 20 degrees forward.
    /// </summary>
    public static TweenUnit TwRotate(this Transform transform, Vector3 from_angles, Vector3 to_angles, float duration)
    {
        transform.LocalEulerAngles = from_angles;
        return transform.TwRotate(to_angles, duration);
    }

    private static TweenUnit wait(float duration)
    {
        var unit = new TweenUnit();
        start(unit.wait(duration));
        return unit;
    }

    /// <summary>
    /// Serves both Image and Text, whose alpha is part of their Color, unlike a CanvasGroup's own
    /// Alpha.
    /// </summary>
    private static TweenUnit fadeGraphic(Graphic graphic, float to, float duration)
    {
        var unit = new TweenUnit();
        start(unit.fade(graphic, to, duration));
        return unit;
    }

    // Without a manager the lookup has already logged it; the unit comes back but never moves.
    private static void start(IEnumerator routine) => TweenManager.Instance?.StartCoroutine(routine);
}
