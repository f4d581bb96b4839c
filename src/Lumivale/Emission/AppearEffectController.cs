using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Emission;

/// <summary>
/// The ring of small circles that opens around a birth mark: the ring grows to <see cref="effectRadius"/> over
/// <see cref="duration"/> and the circles fly out to it in two thirds of that time. The motion is the animators'
/// (their curves come with the scene data); this sets their targets and durations, and tints them. Shown by the
/// mark for each announcement and restarted by <see cref="Set"/>.
/// </summary>
public sealed class AppearEffectController : Component
{
    /// <summary>The circles arrive while the ring is still opening.</summary>
    public const float cCircleTimeRate = 0.66f;

    /// <summary>Animator of the whole effect, if the scene data gives it one.</summary>
    public CurveAnimator? root;

    /// <summary>The first circle, and the pattern the others are copied from; it carries its animator.</summary>
    public SceneObject? circleTemplate;

    /// <summary>The ring's animator; the ring's scale is its radius (its sprite has radius 1 at scale 1).</summary>
    public CurveAnimator? ring;

    public float effectRadius = 0.4f;

    /// <summary>Final scale of each circle.</summary>
    public float circleRadius = 0.2f;

    /// <summary>Seconds the ring takes to open.</summary>
    public float duration = 1f;

    public int numCircle = 6;

    /// <summary>The circles' animators, the template's first.</summary>
    public CurveAnimator[] circles = Array.Empty<CurveAnimator>();

    private bool circlesBuilt;

    /// <summary>
    /// Makes the circles now, before the effect is first shown: a pool of marks readies its effects when it is made,
    /// so the first announcement of a mark in play makes nothing.
    /// </summary>
    public void Prepare()
    {
        if (!circlesBuilt)
        {
            circlesBuilt = true;
            buildCircles();
        }
    }

    /// <summary>Tints the ring and the circles and starts the effect from the beginning.</summary>
    public void Set(Color color)
    {
        if (ring != null)
        {
            ring.colorFrom = new Color(color.R, color.G, color.B, ring.colorFrom.A);
            ring.colorTo = new Color(color.R, color.G, color.B, ring.colorTo.A);
        }
        var opaque = new Color(color.R, color.G, color.B, 1f);
        for (int i = 0; i < circles.Length; i++)
        {
            if (circles[i].sprite is { } sprite)
            {
                sprite.Color = opaque;
            }
        }
        updateEffectRadius();
        restart();
    }

    public void Pause()
    {
        Enabled = false;
        root?.Pause();
        ring?.Pause();
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Pause();
        }
    }

    public void Resume()
    {
        Enabled = true;
        root?.Resume();
        ring?.Resume();
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Resume();
        }
    }

    protected override void Awake()
    {
        Prepare();
        updateEffectRadius();
    }

    internal void updateEffectRadius()
    {
        if (root != null)
        {
            root.duration = duration * cCircleTimeRate;
        }
        if (ring != null)
        {
            ring.scaleTo = effectRadius;
            ring.duration = duration;
        }
        int n = circles.Length;
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            var c = circles[i];
            c.scaleTo = circleRadius;
            c.positionTo = new Vector3(effectRadius * MathF.Cos(a), effectRadius * MathF.Sin(a), 0f);
            c.duration = duration * cCircleTimeRate;
        }
    }

    private void restart()
    {
        // An animator adds its path to wherever its object stands when it starts: the circles set off from the centre.
        gatherCircles();
        root?.Play();
        ring?.Play();
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Play();
        }
    }

    private void gatherCircles()
    {
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Transform.LocalPosition = Vector3.Zero;
        }
    }

    private void buildCircles()
    {
        var first = circleTemplate?.GetComponent<CurveAnimator>();
        Debug.Assert(first != null, "AppearEffectController: the circle template has no curve animator");
        if (first == null || numCircle <= 0)
        {
            return;
        }
        circles = new CurveAnimator[numCircle];
        circles[0] = first;
        for (int i = 1; i < numCircle; i++)
        {
            circles[i] = copyCircle(first, i);
        }
    }

    // The engine copies only templates, so the circle's few settings are copied over by hand. The copy wakes only
    // once it is complete, so its animator starts with the template's settings.
    private CurveAnimator copyCircle(CurveAnimator first, int i)
    {
        var src = first.SceneObject;
        var o = new SceneObject(src.Name + "_" + i.ToString(CultureInfo.InvariantCulture), Transform);
        o.SetActive(false);
        o.Layer = src.Layer;
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalScale = src.Transform.LocalScale;
        var from = src.GetComponent<SpriteRenderer>();
        if (from != null)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = from.Sprite;
            r.Color = from.Color;
            r.Material = from.Material;
            r.SortingOrder = from.SortingOrder;
        }
        var anim = o.AddComponent<CurveAnimator>();
        anim.CopySettingsFrom(first);
        o.SetActive(src.ActiveSelf);
        return anim;
    }
}
