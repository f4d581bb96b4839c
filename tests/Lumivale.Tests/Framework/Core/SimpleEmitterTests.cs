/*
 * Follows a SimpleEmitter through two bursts in a headless scene stepped at 60 frames a second.
 * Activating the emitter fills its pool and launches the first burst, and a later Emit call reuses
 * the same particles. Particles switch themselves off after their own life, and the emitter after
 * its longer one.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class SimpleEmitterTests
{
    [Fact]
    public void Emit_LaunchesEveryFreeParticle_AndTheEmitterSwitchesItselfOffAfterItsLife()
    {
        SimpleEmitter? emitter = null;
        using var host = HeadlessHost.Build(_ =>
        {
            var template = new Prefab("Spark", o =>
            {
                o.AddComponent<CanvasGroup>();
                o.AddComponent<SimpleParticle>();
            });
            var obj = new SceneObject("Burst");
            // The object stays inactive until its fields are set, because activation starts the
            // burst and needs the template, count and lifetimes.
            obj.SetActive(false);
            emitter = obj.AddComponent<SimpleEmitter>();
            emitter.particleTemplate = template;
            emitter.numParticle = 5;
            emitter.lifeTime = 0.5f;
            emitter.particleLifeTime = 0.25f;
            obj.SetActive(true);
        }, 1f / 60f);

        var particles = emitter!.pooledParticles;
        Assert.Equal(5, particles.Count);
        foreach (var p in particles)
        {
            Assert.True(p.SceneObject.ActiveInHierarchy);
            Assert.Same(emitter.Transform, p.Transform.Parent);
            Assert.Equal(1f, p.GetComponent<CanvasGroup>()!.Alpha);
            Assert.InRange(MathF.Abs(p.vel.X), emitter.velMin, emitter.velMax);
            Assert.InRange(MathF.Abs(p.vel.Y), emitter.velMin, emitter.velMax);
        }

        // 20 frames are about 0.33 s: past the particles' 0.25 s but short of the emitter's 0.5 s.
        host.RunFrames(20);
        Assert.All(particles, p => Assert.False(p.SceneObject.ActiveSelf));
        particles[0].SceneObject.SetActive(true);
        emitter.Emit();
        Assert.All(particles, p => Assert.True(p.SceneObject.ActiveSelf));

        // 31 frames are about 0.52 s, so the emitter's 0.5 s have passed even when counted from
        // the second burst.
        host.RunFrames(31);
        Assert.False(emitter.SceneObject.ActiveSelf);
        Assert.All(particles, p => Assert.False(p.SceneObject.ActiveSelf));
    }
}
