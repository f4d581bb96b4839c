using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// The pool of flying sparks (purification into the level bar, wallet points on the title screen): all of them
/// are made once when the manager is created and reused, so a launch allocates nothing.
/// </summary>
public sealed class AccParticleManager : SingletonComponent<AccParticleManager>
{
    public const int cNumParticlePool = 128;

    /// <summary>Copied for every pooled spark; the copy must carry an <see cref="AccParticle"/>.</summary>
    public Prefab? particleTemplate;

    /// <summary>The pooled sparks, in creation order (the order a launch takes them in).</summary>
    public readonly List<AccParticle> particles = new(cNumParticlePool);

    /// <summary>Launches the first free spark; null, and nothing flies, when all of them are in the air.</summary>
    public AccParticle? Birth(Vector3 first_pos, Vector3 first_vel, Vector3 tgt, float dur, Action? act)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (!p.SceneObject.ActiveSelf)
            {
                p.Init(first_pos, first_vel, tgt, dur, act);
                return p;
            }
        }
        return null;
    }

    public bool IsSleepAll()
    {
        for (int i = 0; i < particles.Count; i++)
        {
            if (particles[i].SceneObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    public void ApplyColor(Color col)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].ApplyColor(col);
        }
    }

    public void Pause()
    {
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Pause();
        }
    }

    public void Resume()
    {
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Resume();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        buildPool();
    }

    private void buildPool()
    {
        Debug.Assert(particleTemplate != null, "AccParticleManager: no particle template");
        if (particleTemplate == null)
        {
            return;
        }
        for (int i = 0; i < cNumParticlePool; i++)
        {
            var o = particleTemplate.Instantiate(Transform);
            o.Name = "particleObj_" + i.ToString(CultureInfo.InvariantCulture);
            o.SetActive(false);
            var p = o.GetComponent<AccParticle>();
            Debug.Assert(p != null, "AccParticleManager: the particle template has no AccParticle");
            if (p == null)
            {
                SceneObject.Destroy(o);
                return;
            }
            particles.Add(p);
        }
    }
}
