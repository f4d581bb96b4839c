/*
 * Moves one pooled spark by adding velocity times frame time to its position, scale and alpha.
 * SimpleEmitter activates the object and then calls Init, which overwrites all the motion state,
 * so nothing is left from an earlier flight. Update runs the flight and deactivates the object at
 * the end, which is how the emitter recognises it as free again.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// One UI spark: flies off, grows and fades out, slowing by <see cref="damping"/> every frame, and hides itself
/// when its life is over.
/// </summary>
public sealed class SimpleParticle : Component
{
    public float lifeTime = 3f;
    public Vector3 pos;
    public Vector3 vel;
    public float scale;
    public float scaleVel = 1f;
    public float damping = 0.99f;
    public float velAlpha = -1f;
    public CanvasGroup? canvasGroup;
    public Transform? cachedTransform;

    public void Init(Transform parent, float life, Vector3 v, float vel_alpha, float s, float s_vel, float d)
    {
        vel = v;
        lifeTime = life;
        velAlpha = vel_alpha;
        pos = Vector3.Zero;
        scale = s;
        scaleVel = s_vel;
        var group = groupOrNull();
        if (group != null)
        {
            group.Alpha = 1f;
        }
        Debug.Assert(d > 0f && d <= 1f, "SimpleParticle: damping out of range");
        damping = d;
        var t = cachedTransform ??= Transform;
        t.SetParent(parent, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = new Vector3(s, s, s);
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        cachedTransform = Transform;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        lifeTime -= dt;
        // A life of exactly 0 still gets its step; only a negative one ends the flight.
        if (lifeTime < 0f)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Once per frame whatever the frame time: the look was tuned that way.
        vel *= damping;
        scaleVel *= damping;
        velAlpha *= damping;
        // The velocity is already damped here: 100 with damping 0.95 and a 0.02 s frame moves 1.9,
        // not 2.
        pos += vel * dt;
        scale += scaleVel * dt;
        var t = cachedTransform ??= Transform;
        t.LocalPosition = pos;
        var group = groupOrNull();
        if (group != null)
        {
            group.Alpha += velAlpha * dt;
        }
        t.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// Looks again for as long as the field is null, so Init does not depend on Awake having run.
    /// </summary>
    private CanvasGroup? groupOrNull() => canvasGroup ??= GetComponent<CanvasGroup>();
}
