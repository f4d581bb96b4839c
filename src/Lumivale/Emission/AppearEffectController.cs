using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Emission;

/// <summary>
/// The ring of small circles that opens around a birth mark: the ring grows to <see cref="effectRadius"/> over
/// <see cref="duration"/> and the circles fly out to it in two thirds of that time. Shown by the mark for each
/// announcement and restarted by <see cref="Set"/>.
/// </summary>
/// <remarks>
/// The motion is stepped here by hand for now; the curve animators will take it over once they exist, with the
/// same targets and durations.
/// </remarks>
public sealed class AppearEffectController : Component
{
    /// <summary>The circles arrive while the ring is still opening.</summary>
    public const float cCircleTimeRate = 0.66f;

    /// <summary>The ring; its scale is its radius (its sprite has radius 1 at scale 1).</summary>
    public SpriteRenderer? ring;

    /// <summary>The first circle, and the pattern the others are copied from.</summary>
    public SceneObject? circleTemplate;

    public float effectRadius = 0.4f;

    /// <summary>Final scale of each circle.</summary>
    public float circleRadius = 0.2f;

    /// <summary>Seconds the ring takes to open.</summary>
    public float duration = 1f;

    public int numCircle = 6;

    /// <summary>The ring's colour as it starts and as it ends: Set takes over the hue, the alphas stay.</summary>
    public Color ringStartColor = new(1f, 1f, 1f, 1f);

    public Color ringEndColor = new(1f, 1f, 1f, 0f);

    private SpriteRenderer[] circles = Array.Empty<SpriteRenderer>();
    private Vector3[] circleTargets = Array.Empty<Vector3>();
    private float ringScaleTo;
    private float ringDuration = 1f;
    private float circleDuration = 1f;
    private float elapsed;
    private bool isPaused;

    public IReadOnlyList<SpriteRenderer> Circles => circles;

    /// <summary>Seconds since the effect was last set off.</summary>
    public float Elapsed => elapsed;

    public bool IsPaused => isPaused;

    /// <summary>Tints the ring and the circles and starts the effect from the beginning.</summary>
    public void Set(Color color)
    {
        ringStartColor = new Color(color.R, color.G, color.B, ringStartColor.A);
        ringEndColor = new Color(color.R, color.G, color.B, ringEndColor.A);
        var opaque = new Color(color.R, color.G, color.B, 1f);
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Color = opaque;
        }
        updateEffectRadius();
        elapsed = 0f;
        apply();
    }

    public void Pause()
    {
        isPaused = true;
        Enabled = false;
    }

    public void Resume()
    {
        isPaused = false;
        Enabled = true;
    }

    protected override void Awake()
    {
        buildCircles();
        updateEffectRadius();
        apply();
    }

    protected override void Update()
    {
        if (isPaused)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        apply();
    }

    internal void updateEffectRadius()
    {
        ringScaleTo = effectRadius;
        ringDuration = duration;
        circleDuration = duration * cCircleTimeRate;
        int n = circles.Length;
        if (circleTargets.Length != n)
        {
            circleTargets = new Vector3[n];
        }
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            circleTargets[i] = new Vector3(effectRadius * MathF.Cos(a), effectRadius * MathF.Sin(a), 0f);
        }
    }

    // Ease-out: fast away from the centre, settling at the ring.
    private static float ease(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    private static float progress(float time, float length) => length <= 0f ? 1f : Math.Clamp(time / length, 0f, 1f);

    private void apply()
    {
        if (ring != null)
        {
            float u = progress(elapsed, ringDuration);
            float s = ease(u) * ringScaleTo;
            ring.Transform.LocalScale = new Vector3(s, s, s);
            ring.Color = Color.Lerp(ringStartColor, ringEndColor, u);
        }
        float v = ease(progress(elapsed, circleDuration));
        float cs = v * circleRadius;
        for (int i = 0; i < circles.Length; i++)
        {
            var t = circles[i].Transform;
            t.LocalPosition = circleTargets[i] * v;
            t.LocalScale = new Vector3(cs, cs, cs);
        }
    }

    private void buildCircles()
    {
        var first = circleTemplate?.GetComponent<SpriteRenderer>();
        OV.Debug.Assert(first != null, "AppearEffectController: the circle template has no sprite renderer");
        if (first == null || numCircle <= 0)
        {
            return;
        }
        circles = new SpriteRenderer[numCircle];
        circles[0] = first;
        for (int i = 1; i < numCircle; i++)
        {
            circles[i] = copyCircle(first, i);
        }
    }

    // The engine copies only templates, so the circle's few settings are copied over by hand.
    private SpriteRenderer copyCircle(SpriteRenderer first, int i)
    {
        var src = first.SceneObject;
        var o = new SceneObject(src.Name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        o.Layer = src.Layer;
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalScale = src.Transform.LocalScale;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = first.Sprite;
        r.Color = first.Color;
        r.Material = first.Material;
        r.SortingOrder = first.SortingOrder;
        return r;
    }
}
