using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// The stock spark for <see cref="AccParticleManager.particleTemplate"/>: a soft additive dot that pops in and
/// shrinks as it lands, over a short fading trail left in the world.
/// </summary>
public static class AccParticleTemplate
{
    /// <summary>Over the field and its glows.</summary>
    public const int cSortingOrder = 40;

    /// <summary>Name of the weighted shader's parameter: how many dots each drawn one stands for.</summary>
    public const string cWeightName = "_Weight";

    // Trail dots born per second: two a frame at the game's 30 frames a second, both where the spark is then.
    private const float cTrailRate = 60f;

    // With a weighted shader each frame's pair is one dot that counts twice.
    private const float cTrailWeight = 2f;

    /// <param name="dot">
    /// The spark's image, premultiplied (colour faded with alpha): it is drawn additively, which adds the colour
    /// whatever its alpha. The trail is sized from it, so it works in any world scale.
    /// </param>
    /// <param name="layer">Layer of every object in a copy (the camera that should see the sparks).</param>
    /// <param name="weightedAdditive">
    /// A shader that adds what it draws <see cref="cWeightName"/> times over. With it the trail is made of half as
    /// many dots, each counting twice: at 30 frames a second the pair born in a frame lies in one spot, so it looks
    /// the same for half the drawing. Without it every dot born is drawn.
    /// </param>
    public static Prefab Create(Sprite dot, int layer, Shader? weightedAdditive = null)
    {
        ArgumentNullException.ThrowIfNull(dot);
        float size = dot.Size.X;
        return new Prefab("particleObj", root =>
        {
            root.Layer = layer;
            var particle = root.AddComponent<AccParticle>();
            particle.trail = addTrail(root, size, weightedAdditive);

            var dotObj = new SceneObject("dot", root.Transform) { Layer = layer };
            var sprite = dotObj.AddComponent<SpriteRenderer>();
            sprite.Sprite = dot;
            sprite.Material = new Material { BlendMode = BlendMode.Additive, Name = "AccParticleDot" };
            sprite.SortingOrder = cSortingOrder + 1;
            particle.spriteAnimator = addPulse(dotObj);
        });
    }

    private static ParticleSystem addTrail(SceneObject root, float size, Shader? weightedAdditive)
    {
        var trail = root.AddComponent<ParticleSystem>();
        // One material per copy: recolouring one spark must not recolour the others' trails.
        trail.Material = new Material(weightedAdditive) { BlendMode = BlendMode.Additive, Name = "AccParticleTrail" };
        float weight = weightedAdditive != null ? cTrailWeight : 1f;
        if (weightedAdditive != null)
        {
            trail.Material.SetFloat(cWeightName, weight);
        }
        trail.SortingOrder = cSortingOrder;
        trail.Capacity = 32;
        trail.Duration = 0f;
        trail.EmissionRate = cTrailRate / weight;
        trail.StartLifetime = 0.3f;
        trail.StartSpeedMin = 0f;
        trail.StartSpeedMax = size * 0.4f;
        trail.StartSize = size * 0.7f;
        trail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        return trail;
    }

    private static CurveAnimator addPulse(SceneObject dotObj)
    {
        // Played whenever the spark shows; its pass is stretched over the flight, so the pop and the shrink
        // always fall at the start and the landing.
        var pulse = dotObj.AddComponent<CurveAnimator>();
        pulse.playOnAwake = true;
        pulse.style = CurveAnimator.EStyle.Once;
        pulse.enableScale = true;
        pulse.scaleFrom = 0f;
        pulse.scaleTo = 1f;
        pulse.scaleAnimationCurve = new AnimationCurve(
            new Keyframe(0f, 0.3f, 0f, 12f),
            new Keyframe(0.15f, 1.4f),
            new Keyframe(0.4f, 1f),
            new Keyframe(1f, 0.6f));
        pulse.enableColor = true;
        pulse.colorAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return pulse;
    }
}
