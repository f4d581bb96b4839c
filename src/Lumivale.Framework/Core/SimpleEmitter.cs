using System.Numerics;
using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// A one-shot burst of UI sparks: every free particle of its pool flies off at once in a random diagonal-ish
/// direction, and the emitter switches itself off once <see cref="lifeTime"/> has passed.
/// </summary>
public sealed class SimpleEmitter : Component
{
    public Prefab? particleTemplate;
    public int numParticle = 20;
    public float lifeTime = 3f;
    public float particleLifeTime = 3f;
    public float velMax = 100f;
    public float velMin = 50f;
    public float scaleMax = 1f;
    public float scaleMin;
    public float scaleVel = 1f;
    public float velAlpha = -1f;
    public float damping = 0.95f;
    public bool playOnAwake = true;
    public float lifeCounter;
    public readonly List<SimpleParticle> pooledParticles = new();
    public Transform? cachedTransform;

    /// <summary>Launches every particle that is not flying; those still in the air carry on.</summary>
    public void Emit()
    {
        lifeCounter = lifeTime;
        var parent = cachedTransform ??= Transform;
        for (int i = 0; i < pooledParticles.Count; i++)
        {
            var p = pooledParticles[i];
            if (p.SceneObject.ActiveSelf)
            {
                continue;
            }
            p.SceneObject.SetActive(true);
            // Drawn in this order so a seeded run launches the same burst.
            int s1 = Utils.GetRandomSign();
            float u1 = SharedRandom.Range(velMin, velMax);
            int s2 = Utils.GetRandomSign();
            float u2 = SharedRandom.Range(velMin, velMax);
            float s = SharedRandom.Range(scaleMin, scaleMax);
            p.Init(parent, particleLifeTime, new Vector3(s1 * u1, s2 * u2, 0f), velAlpha, s, scaleVel, damping);
        }
    }

    protected override void Awake()
    {
        cachedTransform = Transform;
        if (particleTemplate == null)
        {
            return;
        }
        for (int i = 0; i < numParticle; i++)
        {
            var obj = particleTemplate.Instantiate(cachedTransform);
            obj.SetActive(false);
            var particle = obj.GetComponent<SimpleParticle>();
            Debug.Assert(particle != null, "SimpleEmitter: the particle template has no SimpleParticle");
            if (particle != null)
            {
                pooledParticles.Add(particle);
            }
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Emit();
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < pooledParticles.Count; i++)
        {
            pooledParticles[i].SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        lifeCounter -= Time.DeltaTime;
        if (lifeCounter < 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
