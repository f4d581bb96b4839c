using Lumivale.Engine.Content;

namespace Lumivale.SceneData;

/// <summary>The few curve shapes the screens' animations are drawn with, all over t in 0..1.</summary>
internal static class AnimationCurveShapes
{
    /// <summary>0 to 1 at an even pace.</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>0 to 1, fast at first and settling gently.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>0 to 1, passing 1 a little before it settles: a pop.</summary>
    public static AnimationCurve Overshoot() => new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.6f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>0 up to 1 at the middle and back to 0: one soft blink or throb per pass.</summary>
    public static AnimationCurve Bump() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>Rises quickly, holds, and falls at the end: a banner that shows and goes.</summary>
    public static AnimationCurve ShowAndFade() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.15f, 1f, 0f, 0f), new Keyframe(0.75f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>Flat at 0 for most of the pass and up to 1 at its end: read backwards, a beat as each new second begins.</summary>
    public static AnimationCurve TurnPulse() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.55f, 0f, 0f, 0f), new Keyframe(1f, 1f, 3f, 3f));
}
