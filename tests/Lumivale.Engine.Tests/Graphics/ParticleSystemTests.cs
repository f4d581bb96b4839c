/*
 * Checks the particle system's emission, ageing, drawing and playback control. Time advances
 * either through the host's frames, at 30 a second, or by calling Simulate directly with a chosen
 * step. Results are read from the particle count or by drawing into a sink that captures or counts
 * quads. Many tests set a lifetime longer than the run, so the count equals what was emitted, or
 * set the speed to zero, so only the emitter can cause movement.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

[Collection("Engine")]
public sealed class ParticleSystemTests
{
    // The host runs 30 frames a second.
    private const int FramesPerSecond = 30;

    /// <summary>
    /// A rate that does not divide evenly into frames must carry its remainder: 7.5 a second is a
    /// quarter particle per frame, and 60 frames give 15.
    /// </summary>
    [Theory]
    [InlineData(10f, 2, 20)]
    [InlineData(7.5f, 2, 15)]
    [InlineData(30f, 1, 30)]
    [InlineData(0f, 3, 0)]
    public void Play_AtARate_EmitsThatManyPerSecond(float rate, int seconds, int expected)
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.EmissionRate = rate;
        // Outlasts the longest run of three seconds, so no death lowers the count.
        ps.StartLifetime = 100f;
        ps.Play();

        host.RunFrames(seconds * FramesPerSecond);

        Assert.Equal(expected, ps.ParticleCount);
    }

    /// <summary>
    /// One cycle emits 5 + 3 = 8. After 80 frames, about 2.67 seconds, a looping system has passed
    /// both burst times in three cycles, giving 24; the other stops after its first 8.
    /// </summary>
    [Theory]
    [InlineData(true, 24, true)]
    [InlineData(false, 8, false)]
    public void Bursts_FireOncePerCycle_AndACycleThatDoesNotLoopEndsThePlay(bool looping, int expected, bool stillPlaying)
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        // With no steady emission, the bursts alone make up the count.
        ps.EmissionRate = 0f;
        ps.StartLifetime = 100f;
        ps.Duration = 1f;
        ps.Looping = looping;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        ps.Play();

        // Two whole cycles and two thirds of a third one.
        host.RunFrames(80);

        Assert.Equal(expected, ps.ParticleCount);
        Assert.Equal(stillPlaying, ps.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void Particles_DieWhenTheirLifetimeIsOver(float lifetime)
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.StartLifetime = lifetime;
        ps.Emit(5);
        // 0.5 seconds is 15 frames and 1.2 seconds is 36.
        int lifeInFrames = (int)MathF.Round(lifetime * FramesPerSecond);

        // Checked one frame before and one frame after the expected end, so float rounding on the
        // exact frame cannot decide the outcome.
        host.RunFrames(lifeInFrames - 1);
        Assert.Equal(5, ps.ParticleCount);

        host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Emission_BeyondTheCapacity_IsDropped()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.Capacity = 16;
        // Ten frames at this rate ask for about 333 particles, far above the capacity of 16.
        ps.EmissionRate = 1000f;
        ps.StartLifetime = 10f;
        ps.Play();

        host.RunFrames(10);
        // Direct emission has to respect the same limit, even when the system is already full.
        ps.Emit(50);

        Assert.Equal(16, ps.ParticleCount);
        var capture = new QuadCapture();
        ps.Draw(capture);
        Assert.Equal(16, capture.Quads.Count);
    }

    [Fact]
    public void Playing_OnceWarm_AllocatesNothing()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.Capacity = 256;
        ps.EmissionRate = 400f;
        // At 400 a second this keeps about 160 alive, and at most two bursts of 40 overlap within
        // one lifetime, so the total stays under the capacity of 256.
        ps.StartLifetime = 0.4f;
        ps.StartSpeedMin = 0.5f;
        ps.StartSpeedMax = 3f;
        ps.ShapeRadius = 0.3f;
        ps.Gravity = new Vector2(0f, -2f);
        ps.Duration = 0.25f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 40));
        ps.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0.2f);
        ps.Material = new Material { BlendMode = BlendMode.Additive };
        var sink = new CountingQuadSink();
        ps.Play();
        // One second of warm-up is more than twice the lifetime, so particles have been born,
        // drawn and removed before measuring starts.
        for (int i = 0; i < 60; i++)
        {
            // Stepping the system directly keeps the host's own frame work out of the measurement.
            ps.Simulate(1f / 60f);
            ps.Draw(sink);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            ps.Simulate(1f / 60f);
            ps.Draw(sink);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sink.Quads > 0);
    }

    [Fact]
    public void Pause_KeepsParticlesStillAndAlive_UntilResumed()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        // Equal limits fix the speed, and a value above zero makes even one resumed frame visible
        // in the snapshot.
        ps.StartSpeedMin = 2f;
        ps.StartSpeedMax = 2f;
        ps.StartLifetime = 1f;
        ps.Play();
        host.RunFrames(10);
        ps.Pause();
        var before = Snapshot(ps);

        // Two seconds, twice the lifetime: if ageing went on during the pause, the particles would
        // be gone.
        host.RunFrames(60);
        var paused = Snapshot(ps);
        ps.Resume();
        host.RunFrames(1);

        Assert.Equal(before, paused);
        Assert.True(ps.IsPlaying);
        Assert.NotEqual(paused, Snapshot(ps));
    }

    [Fact]
    public void Particles_LiveInWorldSpace_SoMovingTheEmitterLeavesThemBehind()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.StartSpeedMin = 0f;
        ps.StartSpeedMax = 0f;
        ps.StartLifetime = 10f;
        ps.Transform.Position = new Vector3(1f, 2f, 0f);
        ps.Emit(1);

        // Moved after birth, so the particle must still be drawn at the old position (1,2,0).
        ps.Transform.Position = new Vector3(-3f, 0f, 0f);
        host.RunFrames(5);

        var capture = new QuadCapture();
        ps.Draw(capture);
        var corners = capture.Single().Corners;
        // The midpoint of two opposite corners is the quad's centre, whatever its size.
        var centre = (corners.BottomLeft + corners.TopRight) * 0.5f;
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), centre) < 1e-5f, $"the particle is at {centre}");
    }

    [Fact]
    public void Particles_InLocalSpace_FollowTheEmittersMoveAndScale()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.SimulateInLocalSpace = true;
        ps.StartSpeedMin = 0f;
        ps.StartSpeedMax = 0f;
        ps.StartLifetime = 10f;
        ps.StartSize = 1f;
        // Allows a birth position away from the emitter's origin, where scaling changes the offset
        // as well as the size.
        ps.ShapeRadius = 2f;
        ps.Emit(1);
        var before = new QuadCapture();
        ps.Draw(before);
        var c0 = before.Single().Corners;
        var centre0 = (c0.BottomLeft + c0.TopRight) * 0.5f;

        // No time passes between the two draws, so the transform alone accounts for the
        // difference.
        ps.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        ps.Transform.Position = new Vector3(3f, 0f, 0f);
        var after = new QuadCapture();
        ps.Draw(after);
        var c1 = after.Single().Corners;

        var centre1 = (c1.BottomLeft + c1.TopRight) * 0.5f;
        // The offset from the emitter is halved and then moved by (3,0,0). The width of 1 likewise
        // becomes 0.5.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f) + centre0 * 0.5f, centre1) < 1e-4f, $"the particle is at {centre1}");
        Assert.Equal(0.5f, c1.BottomRight.X - c1.BottomLeft.X, 4);
    }

    [Fact]
    public void ParticleColor_CanBeReadAndRewritten()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.MainStartColor = new Color(1f, 0.5f, 0.25f, 0.8f);
        ps.Emit(2);

        Assert.Equal(ps.MainStartColor, ps.GetParticleColor(1));
        ps.SetParticleColor(1, Color.Clear);
        Assert.Equal(Color.Clear, ps.GetParticleColor(1));
        // Two particles were emitted, so 1 is the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.GetParticleColor(2));
    }

    /// <summary>
    /// Alpha is 0.5 in all rows. Alpha blending leaves red at 1, while the other two modes have it
    /// multiplied by the fade: 1 * 0.5.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Alpha, 1f)]
    [InlineData(BlendMode.Additive, 0.5f)]
    [InlineData(BlendMode.PremultipliedAlpha, 0.5f)]
    public void Fading_DarkensTheColourOnlyWhereTheBlendIgnoresAlpha(BlendMode mode, float expectedRed)
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        ps.Material = new Material { BlendMode = mode };
        ps.StartLifetime = 1f;
        ps.MainStartColor = new Color(1f, 1f, 1f, 1f);
        ps.Emit(1);

        // The default fade is linear: halfway through its life a particle is half transparent.
        ps.Simulate(0.5f);
        var capture = new QuadCapture();
        ps.Draw(capture);

        var color = capture.Single().Color;
        Assert.Equal(0.5f, color.A, 3);
        Assert.Equal(expectedRed, color.R, 3);
    }

    [Fact]
    public void MainStartColor_IsTakenAtBirth_SoAFadeReachesOnlyLaterParticles()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        // Without a curve there is no fade, so the drawn alpha is the one taken at birth.
        ps.AlphaOverLifetime = null;
        ps.StartLifetime = 10f;
        ps.Emit(1);

        ps.MainStartColor = new Color(1f, 1f, 1f, 0.25f);
        ps.Emit(1);
        var capture = new QuadCapture();
        ps.Draw(capture);

        // Sorted from high to low first, so the test does not depend on the order in which
        // particles are drawn.
        Assert.Equal([1f, 0.25f], capture.Quads.Select(q => q.Color.A).Order().Reverse());
    }

    [Fact]
    public void StopAndClear_EndEmissionAndThenTheParticles()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ps = MakeSystem();
        // One particle per frame at the host's rate, so 15 frames give 15, and none reaches its
        // ten-second lifetime.
        ps.EmissionRate = 30f;
        ps.StartLifetime = 10f;
        ps.Play();
        host.RunFrames(15);

        ps.Stop();
        // The count must neither grow nor shrink here: stopping ends emission but leaves living
        // particles alone.
        host.RunFrames(15);
        Assert.False(ps.IsPlaying);
        Assert.Equal(15, ps.ParticleCount);

        ps.Clear();
        Assert.False(ps.IsAlive);
    }

    /// <summary>
    /// Call this after building the host, so that the object joins that host's scene and is updated
    /// by its frames.
    /// </summary>
    private static ParticleSystem MakeSystem() => new SceneObject("particles").AddComponent<ParticleSystem>();

    /// <summary>
    /// Copies one corner per drawn quad into a new array, so later frames cannot alter a snapshot
    /// and two of them compare element by element.
    /// </summary>
    private static Vector3[] Snapshot(ParticleSystem ps)
    {
        var capture = new QuadCapture();
        ps.Draw(capture);
        return capture.Quads.Select(q => q.Corners.BottomLeft).ToArray();
    }
}
