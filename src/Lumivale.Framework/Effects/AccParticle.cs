using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// One glowing spark of <see cref="AccParticleManager"/>'s pool: it sets off from a point with a velocity, is pulled
/// ever harder onto its target and lands there exactly after its flight time, then hides, back in the pool.
/// </summary>
public sealed class AccParticle : Component
{
    public enum EState
    {
        sleep = 0,
        run = 1,
    }

    /// <summary>Name of the trail material's colour parameter.</summary>
    public const string cEmisColorName = "_EmisColor";

    /// <summary>Weight of the pull onto the target over the flight (0..1 in, 0..1 out).</summary>
    public AnimationCurve positionAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Animates the spark's sprite; its colours follow <see cref="ApplyColor"/>.</summary>
    public CurveAnimator? spriteAnimator;

    public ParticleSystem? trail;

    /// <summary>Found among the children when the spark is made; it is stretched over each flight.</summary>
    public CurveAnimator? curveAnimator;

    public Vector3 pos;
    public Vector3 target;

    /// <summary>Constant velocity, units per second.</summary>
    public Vector3 vel;

    /// <summary>Flight time in seconds.</summary>
    public float duration;

    public Transform? cachedTransform;

    /// <summary>Runs once on arrival.</summary>
    public Action? completeCallback;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public EState resumeState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    /// <summary>Starts a flight; <paramref name="act"/> should be a cached delegate, a flight allocates nothing.</summary>
    public void Init(Vector3 first_pos, Vector3 first_vel, Vector3 tgt, float dur, Action? act)
    {
        pos = first_pos;
        vel = first_vel;
        target = tgt;
        duration = dur;
        // Placed before it shows, so neither the dot nor the trail flashes up where the last flight ended.
        Transform.LocalPosition = first_pos;
        SceneObject.SetActive(true);
        if (trail != null)
        {
            trail.Clear();
            trail.Play();
        }
        nextState = EState.run;
        if (curveAnimator != null)
        {
            curveAnimator.duration = dur;
        }
        completeCallback = act;
    }

    /// <summary>Recolours the trail and the sprite; the sprite keeps the alpha its animation gives it.</summary>
    public void ApplyColor(Color col)
    {
        if (trail != null)
        {
            trail.MainStartColor = col;
            trail.Material?.SetColor(cEmisColorName, col);
        }
        if (spriteAnimator != null)
        {
            spriteAnimator.colorFrom = new Color(col.R, col.G, col.B, spriteAnimator.colorFrom.A);
            spriteAnimator.colorTo = new Color(col.R, col.G, col.B, spriteAnimator.colorTo.A);
        }
    }

    public void Pause()
    {
        Enabled = false;
        trail?.Pause();
    }

    public void Resume()
    {
        Enabled = true;
        trail?.Play();
    }

    protected override void Awake()
    {
        stateCounter = 0;
        stateTimer = 0f;
        currState = nextState = resumeState = EState.sleep;
        curveAnimator ??= SceneObject.GetComponentInChildren<CurveAnimator>(true);
        cachedTransform = Transform;
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.sleep:
                updateSleep();
                break;
            case EState.run:
                updateRun();
                break;
        }
    }

    private void updateRun()
    {
        pos += vel * Time.DeltaTime;
        // A flight of no length lands at once.
        float t = duration > 0f ? Math.Clamp(stateTimer / duration, 0f, 1f) : 1f;
        float w = Math.Clamp(positionAnimationCurve.Evaluate(t), 0f, 1f);
        // The full pull is set outright: pos + (target - pos) can miss the target by a rounding step.
        pos = w >= 1f ? target : pos + (target - pos) * w;
        cachedTransform!.LocalPosition = pos;
        if (t >= 1f)
        {
            var act = completeCallback;
            completeCallback = null;
            nextState = EState.sleep;
            act?.Invoke();
        }
    }

    private void updateSleep()
    {
        if (stateCounter == 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
