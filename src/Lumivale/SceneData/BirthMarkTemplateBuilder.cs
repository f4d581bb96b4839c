using System.Numerics;
using Lumivale.Assets;
using Lumivale.Emission;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The birth mark template the game scene copies into its pool: the mark's sprite and controller on the root,
/// and under it the appear effect (hidden until the mark shows it) with its ring and first circle, each moved by
/// its curve animator. Everything is on the main camera's layer, drawn just above the field.
/// </summary>
public static class BirthMarkTemplateBuilder
{
    public const string AppearEffectChildName = "AppearEffect";
    public const string RingChildName = "Ring";
    public const string CircleChildName = "Circle";

    /// <summary>Above the field quad and the shining particle; the effect over the mark.</summary>
    public const int MarkSortingOrder = -30;

    public const int EffectSortingOrder = -29;

    public static Prefab Build()
    {
        // Looked up once for all copies; absent (null) when the game's sprites were not generated, as in tests.
        var markSprite = Resources.Load<Sprite>(BirthMarkSpriteGenerator.MarkPath);
        var ringSprite = Resources.Load<Sprite>(BirthMarkSpriteGenerator.RingPath);
        var circleSprite = Resources.Load<Sprite>(BirthMarkSpriteGenerator.CirclePath);
        return new Prefab("BirthMark", o =>
        {
            o.Layer = GameLayers.Default;
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = markSprite;
            sprite.SortingOrder = MarkSortingOrder;

            var effectObj = new SceneObject(AppearEffectChildName, o.Transform);
            effectObj.Layer = GameLayers.Default;
            effectObj.SetActive(false);
            var ring = child(RingChildName, effectObj, ringSprite);
            var circle = child(CircleChildName, effectObj, circleSprite);
            var effect = effectObj.AddComponent<AppearEffectController>();
            effect.ring = ringAnimator(ring);
            circleAnimator(circle);
            effect.circleTemplate = circle.SceneObject;

            var mark = o.AddComponent<BirthMarkController>();
            mark.sprite = sprite;
            mark.appearEffect = effect;
        });
    }

    // Fast away from the centre, settling at the ring: 1 − (1 − t)³.
    private static AnimationCurve easeOut() => new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 1f, 0f, 0f));

    // Its target radius and duration are the effect's; it opens from nothing and fades out as it goes.
    private static CurveAnimator ringAnimator(SpriteRenderer ring)
    {
        var anim = ring.SceneObject.AddComponent<CurveAnimator>();
        anim.playOnAwake = true;
        anim.style = CurveAnimator.EStyle.Once;
        anim.enableScale = true;
        anim.scaleFrom = 0f;
        anim.scaleAnimationCurve = easeOut();
        anim.enableColor = true;
        anim.colorFrom = Color.White;
        anim.colorTo = new Color(1f, 1f, 1f, 0f);
        anim.colorAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return anim;
    }

    // The effect gives each copy its place on the ring, its size and its duration.
    private static void circleAnimator(SpriteRenderer circle)
    {
        var anim = circle.SceneObject.AddComponent<CurveAnimator>();
        anim.playOnAwake = true;
        anim.style = CurveAnimator.EStyle.Once;
        anim.enablePosition = true;
        anim.positionFrom = Vector3.Zero;
        anim.positionAnimationCurve = easeOut();
        anim.enableScale = true;
        anim.scaleFrom = 0f;
        anim.scaleAnimationCurve = easeOut();
    }

    private static SpriteRenderer child(string name, SceneObject parent, Sprite? image)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Layer = GameLayers.Default;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = image;
        r.SortingOrder = EffectSortingOrder;
        return r;
    }
}
