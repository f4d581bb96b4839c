using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// Animates its own object along designer curves: local position, rotation about the screen axis, local scale and
/// tint, over <see cref="duration"/> seconds, once or looping, forwards or reversed. Everything but the calls
/// comes with the scene data.
/// </summary>
public sealed class CurveAnimator : Component
{
    public enum EStyle
    {
        Once = 0,
        Loop = 1,
    }

    public bool isReverse;
    public Transform? cachedTransform;
    public Image? image;
    public Text? text;
    public SpriteRenderer? sprite;
    public float counter;
    // The play runs as steps of this component's own frame step rather than as a coroutine, so that playing
    // (a spark, a score pulse) allocates nothing. The first step runs inside Play; stepFrame keeps a play
    // started earlier in a frame from taking a second step in that same frame.
    private bool isRunning;
    private bool isEndPending;
    private int stepFrame = -1;
    public EStyle style = EStyle.Once;
    public bool playOnAwake;
    public float duration = 1f;
    public bool isPlaying;

    public bool enablePosition;
    public Vector3 positionFrom;
    public Vector3 positionTo;
    public AnimationCurve positionAnimationCurve = new();
    public Vector3 startPosition;

    public bool enableRotation;
    public float rotationFrom;
    public float rotationTo;
    public AnimationCurve rotationAnimationCurve = new();
    public float startRotation;

    public bool enableScale;
    public bool scaleSyncXY = true;
    public float scaleFrom;
    public float scaleTo = 1f;
    public AnimationCurve scaleAnimationCurve = new();
    public float scaleFromY;
    public float scaleToY = 1f;
    public AnimationCurve scaleAnimationCurveY = new();

    public bool enableColor;
    public Color colorFrom = Color.White;
    public Color colorTo = Color.White;
    public AnimationCurve colorAnimationCurve = new();

    /// <summary>Run, in order, when a once play completes. Loops never complete.</summary>
    public readonly UiEvent OnComplete = new();

    public bool isStopOnLoopEnd;
    public bool isPaused;

    public bool IsPlaying => isPlaying;

    /// <summary>Restarts from time 0, from wherever the object stands now.</summary>
    public void Play()
    {
        isRunning = false;
        isEndPending = false;
        counter = 0f;
        isStopOnLoopEnd = false;
        isPaused = false;
        var t = cachedTransform ?? Transform;
        startPosition = t.LocalPosition;
        startRotation = t.LocalRotationZ;
        isPlaying = true;
        isRunning = true;
        step();
    }

    /// <summary>Leaves the object in its last pose.</summary>
    public void Stop()
    {
        isRunning = false;
        isEndPending = false;
        isPaused = false;
        isPlaying = false;
    }

    public void StopOnLoopEnd() => isStopOnLoopEnd = true;

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;

    /// <summary>
    /// Takes over <paramref name="other"/>'s designer settings (style, duration, channels, curves), not its play.
    /// The curves are shared, not copied.
    /// </summary>
    public void CopySettingsFrom(CurveAnimator other)
    {
        ArgumentNullException.ThrowIfNull(other);
        isReverse = other.isReverse;
        style = other.style;
        playOnAwake = other.playOnAwake;
        duration = other.duration;
        enablePosition = other.enablePosition;
        positionFrom = other.positionFrom;
        positionTo = other.positionTo;
        positionAnimationCurve = other.positionAnimationCurve;
        enableRotation = other.enableRotation;
        rotationFrom = other.rotationFrom;
        rotationTo = other.rotationTo;
        rotationAnimationCurve = other.rotationAnimationCurve;
        enableScale = other.enableScale;
        scaleSyncXY = other.scaleSyncXY;
        scaleFrom = other.scaleFrom;
        scaleTo = other.scaleTo;
        scaleAnimationCurve = other.scaleAnimationCurve;
        scaleFromY = other.scaleFromY;
        scaleToY = other.scaleToY;
        scaleAnimationCurveY = other.scaleAnimationCurveY;
        enableColor = other.enableColor;
        colorFrom = other.colorFrom;
        colorTo = other.colorTo;
        colorAnimationCurve = other.colorAnimationCurve;
    }

    /// <summary>Poses the object at <paramref name="f"/> seconds of the timeline; works while stopped too.</summary>
    public void SetFrame(float f)
    {
        float t = Math.Clamp(f / duration, 0f, 1f);
        var tr = cachedTransform ?? Transform;
        if (enablePosition)
        {
            float a = positionAnimationCurve.Evaluate(t);
            tr.LocalPosition = startPosition + positionFrom * (1f - a) + positionTo * a;
        }
        if (enableRotation)
        {
            float a = rotationAnimationCurve.Evaluate(t);
            tr.LocalEulerAngles = new Vector3(0f, 0f, startRotation + rotationFrom * (1f - a) + a * rotationTo);
        }
        if (enableScale)
        {
            if (scaleSyncXY)
            {
                float a = scaleAnimationCurve.Evaluate(t);
                float s = scaleFrom * (1f - a) + a * scaleTo;
                tr.LocalScale = new Vector3(s, s, s);
            }
            else
            {
                float b = scaleAnimationCurve.Evaluate(t);
                float c = scaleAnimationCurveY.Evaluate(t);
                tr.LocalScale = new Vector3(scaleFrom * (1f - b) + b * scaleTo, scaleFromY * (1f - c) + c * scaleToY, tr.LocalScale.Z);
            }
        }
        if (enableColor)
        {
            applyColor(t);
        }
    }

    protected override void Awake()
    {
        cachedTransform = Transform;
        image = GetComponent<Image>();
        text = GetComponent<Text>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (isRunning && stepFrame != Time.FrameCount)
        {
            step();
        }
    }

    private void step()
    {
        stepFrame = Time.FrameCount;
        if (style == EStyle.Once)
        {
            stepOnce();
        }
        else
        {
            stepLoop();
        }
    }

    private void applyColor(float t)
    {
        if (image == null && text == null && sprite == null)
        {
            return;
        }
        // Colour alone clamps, so an overshooting curve cannot push a channel out of 0..1.
        var color = Color.Lerp(colorFrom, colorTo, colorAnimationCurve.Evaluate(t));
        if (image != null)
        {
            image.Color = color;
        }
        if (text != null)
        {
            text.Color = color;
        }
        if (sprite != null)
        {
            sprite.Color = color;
        }
    }

    private void stepOnce()
    {
        // The end pose stays on screen for one frame before the completion runs.
        if (isEndPending)
        {
            isEndPending = false;
            isRunning = false;
            OnComplete.Invoke();
            return;
        }
        if (isPaused)
        {
            return;
        }
        counter += Time.DeltaTime;
        float t = Math.Clamp(counter / duration, 0f, 1f);
        SetFrame(isReverse ? duration - counter : counter);
        isEndPending = t >= 1f;
    }

    private void stepLoop()
    {
        if (isPaused)
        {
            return;
        }
        counter += Time.DeltaTime;
        bool stop = false;
        while (counter > duration)
        {
            counter -= duration;
            if (isStopOnLoopEnd)
            {
                counter = duration;
                isStopOnLoopEnd = false;
                stop = true;
            }
        }
        SetFrame(isReverse ? duration - counter : counter);
        if (stop)
        {
            isPlaying = false;
            isRunning = false;
        }
    }
}
