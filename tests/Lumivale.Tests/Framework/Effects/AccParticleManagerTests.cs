/*
 * Flies AccParticle objects from an AccParticleManager's pool in a headless scene and checks
 * birth, landing, pausing and the look of the default template. Birth takes a free particle and
 * gives it a start, a starting velocity, a target and a duration; the host's frames then carry it
 * until it lands and switches itself off. IsSleepAll tells when no particle is flying. Tests about
 * movement use a bare template, and those about trails and colours use AccParticleTemplate.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Effects;

[Collection("Scene")]
public sealed class AccParticleManagerTests
{
    /// <summary>
    /// Seconds per host frame; a flight of 0.5 s takes about 30 of them.
    /// </summary>
    private const float cFrame = 1f / 60f;

    [Fact]
    public void Birth_WhileAll128Fly_ReturnsNull()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var manager = makeManager(plainTemplate());
        Assert.Equal(AccParticleManager.cNumParticlePool, manager.particles.Count);
        Assert.Equal("particleObj_127", manager.particles[127].Name);

        for (int i = 0; i < AccParticleManager.cNumParticlePool; i++)
        {
            // Free particles are handed out in pool order. No frame runs inside the loop, so none
            // can land and become free again.
            Assert.Same(manager.particles[i], manager.Birth(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1f, null));
        }

        Assert.Null(manager.Birth(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1f, null));
        Assert.False(manager.IsSleepAll());
    }

    [Fact]
    public void ZeroVelocityLinearFlight_MovesOnTheLineAndLandsExactlyAtDuration_CallingBackOnce()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var manager = makeManager(plainTemplate());
        var from = new Vector3(-1f, 2f, 0f);
        var target = new Vector3(3f, -1f, 0f);
        const float duration = 0.5f;
        int calls = 0;
        float landedAfter = -1f;
        var particle = manager.Birth(from, Vector3.Zero, target, duration, null)!;
        // Set after Birth but before any frame runs, so it cannot miss the landing. The timer is
        // read inside the callback to catch its value at that moment.
        particle.completeCallback = () =>
        {
            calls++;
            landedAfter = particle.stateTimer;
        };
        Assert.True(manager.IsSleepAll() == false);

        var line = Vector3.Normalize(target - from);
        float lastDistance = Vector3.Distance(from, target);
        // The limit of 60 frames is about twice the flight, so a particle that does not land ends
        // the loop and fails the count below.
        while (calls == 0 && host.Frame < 60)
        {
            host.RunFrames(1);
            var at = particle.Transform.LocalPosition;
            // The direction has length 1, so the length of the cross product is the distance from
            // the line.
            Assert.True(Vector3.Cross(line, at - from).Length() < 1e-4f, $"off the line at {at}");
            float distance = Vector3.Distance(at, target);
            Assert.True(distance <= lastDistance);
            lastDistance = distance;
        }

        Assert.Equal(1, calls);
        // Landed in the first step whose time in flight reached the duration.
        Assert.True(landedAfter >= duration - 1e-6f && landedAfter - cFrame < duration, $"landed after {landedAfter}");
        // Compared without a tolerance: landing has to put the particle on the target itself, not
        // merely near it.
        Assert.Equal(target, particle.Transform.LocalPosition);

        // Further frames show that the callback is not repeated once the particle has gone to
        // sleep.
        host.RunFrames(5);
        Assert.Equal(1, calls);
        Assert.False(particle.SceneObject.ActiveSelf);
        Assert.True(manager.IsSleepAll());
    }

    [Fact]
    public void PausedFlight_HoldsItsPlace_ThenResumesToTheTarget()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var manager = makeManager(plainTemplate());
        var particle = manager.Birth(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(0f, 5f, 0f), 0.5f, null)!;
        host.RunFrames(10);

        manager.Pause();
        var held = particle.Transform.LocalPosition;
        // 60 frames are longer than the whole 30-frame flight, so time that still counted during
        // the pause would show as movement.
        host.RunFrames(60);
        Assert.Equal(held, particle.Transform.LocalPosition);

        manager.Resume();
        // About 20 frames of flight are left after the first 10, well within the limit of 40.
        Assert.True(host.RunUntil(() => manager.IsSleepAll(), 40));
    }

    [Fact]
    public void DefaultTemplate_FliesWithATrailAndTakesTheAppliedColour()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var dot = Sprite.Create(Texture.Create("dot", 8, 8), pixelsPerUnit: 32f);
        var manager = makeManager(AccParticleTemplate.Create(dot, layer: 3));
        var particle = manager.particles[0];
        Assert.NotNull(particle.trail);
        Assert.NotNull(particle.spriteAnimator);
        // One component fills both roles, so the duration checked below through curveAnimator is
        // also the sprite's.
        Assert.Same(particle.spriteAnimator, particle.curveAnimator);
        Assert.Equal(3, particle.SceneObject.Layer);

        var col = new Color(0.2f, 0.6f, 1f, 0.5f);
        manager.ApplyColor(col);
        Assert.Equal(col, particle.trail!.MainStartColor);
        Assert.Equal(col, particle.trail.Material!.GetColor(AccParticle.cEmisColorName));
        // The animator takes only red, green and blue and keeps its own final alpha, while the
        // trail and its material take the colour whole.
        Assert.Equal(new Color(0.2f, 0.6f, 1f, particle.spriteAnimator!.colorTo.A), particle.spriteAnimator.colorTo);

        manager.Birth(Vector3.Zero, new Vector3(0f, 3f, 0f), new Vector3(4f, 0f, 0f), 0.4f, null);
        Assert.Equal(0.4f, particle.curveAnimator!.duration);
        // 12 frames are 0.2 s, half of the 0.4 s flight, so the spark is still moving when its
        // trail is counted. The limit of 30 below covers the 12 or so that remain.
        host.RunFrames(12);
        // The trail is left in the world behind the moving spark.
        Assert.True(particle.trail.ParticleCount > 0);
        Assert.True(host.RunUntil(() => manager.IsSleepAll(), 30));
    }

    [Fact]
    public void WithAWeightedShader_TheTrailIsDrawnFromHalfAsManyDots_EachCountingTwice()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: 1f / 30f);
        var dot = Sprite.Create(Texture.Create("dot", 8, 8), pixelsPerUnit: 32f);
        var weighted = Shader.FromSource("weighted", "#version 330\nvoid main() {}\n");
        var plain = makeManager(AccParticleTemplate.Create(dot, layer: 3)).particles[0];
        var halved = makeManager(AccParticleTemplate.Create(dot, layer: 3, weighted)).particles[0];

        // Both particles get the same flight, so the shader is the only difference between them.
        // Init is called on the particles directly, without the manager's Birth.
        plain.Init(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, 1f, null);
        halved.Init(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, 1f, null);
        // 15 frames at 30 a second are 0.5 s, half of the flight, so both trails are still being
        // laid.
        host.RunFrames(15);

        Assert.Same(weighted, halved.trail!.Material!.Shader);
        // A weight of 2 on half the dots keeps the total the same: 2 * n / 2 = n.
        Assert.Equal(2f, halved.trail.Material.GetFloat(AccParticleTemplate.cWeightName));
        Assert.Equal(plain.trail!.ParticleCount, 2 * halved.trail.ParticleCount);
    }

    /// <summary>
    /// Has neither trail nor animators, so these flights exercise the movement alone.
    /// </summary>
    private static Prefab plainTemplate() => new("particleObj", root => root.AddComponent<AccParticle>());

    private static AccParticleManager makeManager(Prefab template)
    {
        var obj = new SceneObject("accParticleManager");
        // Activation fills the pool from the template, so the template must be set first. Callers
        // read the particles as soon as this returns, without running a frame.
        obj.SetActive(false);
        var manager = obj.AddComponent<AccParticleManager>();
        manager.particleTemplate = template;
        obj.SetActive(true);
        return manager;
    }
}
