using System.Collections;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using OV;

namespace Lumivale.Game;

/// <summary>The light bomb, the shock wave, the sparks' start directions and the two background layers that shrink in turn.</summary>
public sealed partial class GameSceneManager
{
    // All point downward; the sparks then curve up to their target. Handed out in turn, not at random.
    private static readonly Vector3[] random_effect_dirs =
    {
        new(3f, -4f, 0f), new(-1f, -5f, 0f), new(1f, -6f, 0f), new(-2f, -5f, 0f), new(2f, -4f, 0f),
        new(-5f, -3f, 0f), new(2f, -6f, 0f), new(-1f, -3f, 0f), new(2f, -4f, 0f),
    };

    private static int random_vel_counter;

    public ShockWaveEffect? shockWave;
    public ParticleSystem? lightBallBombEffect;

    /// <summary>The two background layers; one is current, the other waits at the smaller scale.</summary>
    public ParticleSystem?[] bgParticles = new ParticleSystem?[2];

    public int currBgParticle;
    public Vector3 bgParticleDefaultScale = Vector3.One;
    public Vector3 scaleDownScale;
    public Vector3 scaleDownScaleVel;
    public float particleFadeOutSpeed;
    public bool isParticleScaleDownFinished = true;

    // The shrink is a timed sequence, which runs on while this component's step is off: it holds still by this.
    private bool isBackgroundPaused;
    private Coroutine? backgroundShrink;
    private bool isShrinking;
    private ParticleSystem? shrinkingCurrent;
    private ParticleSystem? shrinkingNext;

    private int nextBgParticle => 1 - currBgParticle;

    public void StartLightBallBomb(Vector3 world_pos)
    {
        shockWave?.StartEffect(world_pos);
        if (lightBallBombEffect != null)
        {
            var t = lightBallBombEffect.Transform;
            t.Position = new Vector3(world_pos.X, world_pos.Y, t.Position.Z);
            lightBallBombEffect.SceneObject.SetActive(true);
            lightBallBombEffect.Clear();
            lightBallBombEffect.Play();
        }
    }

    public void StartShockWave(Vector3 world_pos) => shockWave?.StartEffect(world_pos);

    public static Vector3 GetRandomVelForPurificationEffect()
    {
        var v = random_effect_dirs[random_vel_counter % random_effect_dirs.Length];
        random_vel_counter += 1;
        return v;
    }

    public void startParticleScaleDown()
    {
        isParticleScaleDownFinished = false;
        ensureBackgroundShrink();
        shrinkingCurrent = bgParticles[currBgParticle];
        shrinkingNext = bgParticles[nextBgParticle];
        if (shrinkingCurrent == null || shrinkingNext == null)
        {
            isParticleScaleDownFinished = true;
            return;
        }
        float d = GameVariables.Instance?.ScaleDownDuration ?? 1f;
        float s = zoomOutScale;
        var start = shrinkingCurrent.Transform.LocalScale;
        scaleDownScale = start * s;
        scaleDownScaleVel = (scaleDownScale - start) / d;
        particleFadeOutSpeed = -shrinkingCurrent.MainStartColor.A / d;
        isShrinking = true;
        // The first step is taken at once, as a sequence started here would take it, and the next one later this frame.
        stepShrink();
    }

    private void prepareEffects()
    {
        var c = bgParticles[currBgParticle];
        if (c != null)
        {
            bgParticleDefaultScale = c.Transform.LocalScale;
        }
    }

    /// <summary>Starts the one sequence that shrinks the background whenever asked, unless it runs already.</summary>
    private void ensureBackgroundShrink()
    {
        if (backgroundShrink is not { IsRunning: true })
        {
            backgroundShrink = StartCoroutine(runBackgroundShrink());
        }
    }

    // One sequence for the component's life, started with the scene, rather than a new one at every level-up.
    private IEnumerator runBackgroundShrink()
    {
        while (true)
        {
            stepShrink();
            yield return null;
        }
    }

    private void stepShrink()
    {
        if (!isShrinking || isBackgroundPaused)
        {
            return;
        }
        var c = shrinkingCurrent!;
        var n = shrinkingNext!;
        float dt = Time.DeltaTime;
        fadeParticles(c, particleFadeOutSpeed * dt);
        n.Transform.LocalScale += scaleDownScaleVel * dt;
        c.Transform.LocalScale += scaleDownScaleVel * dt;
        if (c.Transform.LocalScale.X < scaleDownScale.X)
        {
            c.Transform.LocalScale = bgParticleDefaultScale;
            currBgParticle = 1 - currBgParticle;
            isParticleScaleDownFinished = true;
            isShrinking = false;
        }
    }

    /// <summary>Moves every live particle's alpha by <paramref name="delta"/>, through the 8-bit colour the particles keep.</summary>
    private static void fadeParticles(ParticleSystem ps, float delta)
    {
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var col = ps.GetParticleColor(i);
            float a = Math.Max(0f, quantise(col.A) + delta);
            ps.SetParticleColor(i, new Color(quantise(col.R), quantise(col.G), quantise(col.B), quantise(a)));
        }
    }

    private static float quantise(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) / 255f;

    private void pauseBackground()
    {
        isBackgroundPaused = true;
        bgParticles[0]?.Pause();
        bgParticles[1]?.Pause();
        lightBallBombEffect?.Pause();
    }

    private void playBackground()
    {
        isBackgroundPaused = false;
        bgParticles[0]?.Play();
        bgParticles[1]?.Play();
        // Only a burst caught by the pause goes on; a finished one is not set off again (Play would start it anew).
        if (lightBallBombEffect != null)
        {
            if (lightBallBombEffect.IsPlaying)
            {
                lightBallBombEffect.Play();
            }
            else
            {
                lightBallBombEffect.Resume();
            }
        }
    }
}
