/*
 * Checks the poses and timing of CurveAnimator in once, reversed and looping play, across a pause,
 * and when sampled directly. The build helper makes an object with a sprite renderer and an
 * animator, applies the test's settings and runs one frame; the test then calls Play or SetFrame
 * and compares position, scale, colour or counter. A play lasts one second here, so each frame
 * adds its frame time to a counter that runs from 0 to 1.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Anim;

[Collection("Scene")]
public sealed class CurveAnimatorTests
{
    private static (HeadlessHost Host, CurveAnimator Animator) build(float frameTime, Action<CurveAnimator> setup)
    {
        CurveAnimator? animator = null;
        var host = HeadlessHost.Build(_ =>
        {
            var o = new SceneObject("mark");
            // The colour test reads its result back from this renderer.
            o.AddComponent<SpriteRenderer>();
            animator = o.AddComponent<CurveAnimator>();
            setup(animator);
        }, frameTime);
        // One frame first, so the frame time the play's first step reads is the host's.
        host.RunFrames(1);
        return (host, animator!);
    }

    private static void slideRight(CurveAnimator a)
    {
        a.enablePosition = true;
        // Thirty units in one second at 30 frames per second make one unit per step, so the
        // position also counts the steps.
        a.positionTo = new Vector3(30f, 0f, 0f);
    }

    [Fact]
    public void Play_Once_PosesInsidePlay_AndCompletesTheFrameAfterTheEndPose()
    {
        var (host, a) = build(1f / 30f, slideRight);
        using var _ = host;
        int completions = 0;
        a.OnComplete.AddListener(() => completions++);

        a.Play();
        // Play takes the first step itself, so the object is at 1 before any frame has run.
        Assert.Equal(1f, a.Transform.LocalPosition.X, 3);

        int steps = 1;
        // The limit of 40 ends the loop if the end pose is never reached.
        while (a.Transform.LocalPosition.X < 30f && steps < 40)
        {
            host.RunFrames(1);
            steps++;
        }
        // Adding 1/30 thirty times may fall just short of 1 in floats, so one more step is
        // allowed.
        Assert.InRange(steps, 30, 31);
        Assert.Equal(0, completions);

        host.RunFrames(1);
        Assert.Equal(1, completions);
        host.RunFrames(5);
        Assert.Equal(1, completions);
        // The comparison is exact because the last step must land on the end pose itself, without
        // a rounding remainder.
        Assert.Equal(30f, a.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_Reversed_StartsNearTheEndPose_AndEndsExactlyOnTheStartPose()
    {
        var (host, a) = build(1f / 30f, x =>
        {
            slideRight(x);
            x.isReverse = true;
        });
        using var _ = host;
        bool completed = false;
        a.OnComplete.AddListener(() => completed = true);

        a.Play();
        // Reversed play takes its first step from the far end: 30 - 1 = 29.
        Assert.Equal(29f, a.Transform.LocalPosition.X, 3);

        Assert.True(host.RunUntil(() => completed, 40));
        Assert.Equal(0f, a.Transform.LocalPosition.X);
    }

    /// <summary>
    /// From 0.95 a step of 0.1 reaches 1.05. The loop wraps to 0.05, x = 5, and then moves on to
    /// 0.15, x = 15; the stopping case holds the end pose at 100.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, true, 15f)]
    [InlineData(true, 100f, false, 100f)]
    public void Loop_CounterCrossingTheEnd_WrapsOrStopsOnTheEndPose(bool stopOnLoopEnd, float xAfterWrap, bool playing, float xNextFrame)
    {
        var (host, a) = build(0.1f, x =>
        {
            x.style = CurveAnimator.EStyle.Loop;
            x.enablePosition = true;
            x.positionTo = new Vector3(100f, 0f, 0f);
        });
        using var _ = host;
        a.Play();
        // This replaces the counter left by Play's own first step and puts the crossing in the
        // very next frame.
        a.counter = 0.95f;
        if (stopOnLoopEnd)
        {
            // The call does not stop the play at once; it takes effect when the counter crosses
            // the end.
            a.StopOnLoopEnd();
        }

        host.RunFrames(1);
        Assert.Equal(xAfterWrap, a.Transform.LocalPosition.X, 3);
        Assert.Equal(playing, a.IsPlaying);

        host.RunFrames(1);
        Assert.Equal(xNextFrame, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Pause_FreezesPoseAndTime_ResumeContinuesFromTheSameCounter()
    {
        var (host, a) = build(1f / 30f, slideRight);
        using var _ = host;
        a.Play();
        host.RunFrames(4);
        a.Pause();
        float counter = a.counter;
        float x = a.Transform.LocalPosition.X;

        host.RunFrames(10);
        Assert.Equal(counter, a.counter);
        Assert.Equal(x, a.Transform.LocalPosition.X);

        a.Resume();
        host.RunFrames(1);
        // Only one frame time is added: the ten paused frames must not be caught up on resuming.
        Assert.Equal(counter + 1f / 30f, a.counter, 5);
        Assert.Equal(x + 1f, a.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Halfway to 2 is 1 and halfway to 4 is 2. With a shared factor z becomes 1 too; with separate
    /// ones z keeps the 7 it had.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, 1f)]
    [InlineData(false, 1f, 2f, 7f)]
    public void SetFrame_Scale_ZFollowsOnlyTheUniformFactor(bool sync, float x, float y, float z)
    {
        var (host, a) = build(1f / 30f, s =>
        {
            s.enableScale = true;
            s.scaleSyncXY = sync;
            s.scaleTo = 2f;
            s.scaleToY = 4f;
        });
        using var _ = host;
        a.Transform.LocalScale = new Vector3(5f, 5f, 7f);

        a.SetFrame(0.5f);

        Assert.Equal(new Vector3(x, y, z), a.Transform.LocalScale);
    }

    [Fact]
    public void SetFrame_OvershootingCurve_CarriesPositionPastTheEnd_ButClampsTheColour()
    {
        var (host, a) = build(1f / 30f, s =>
        {
            slideRight(s);
            // The curve rises to 2, so at 0.75 it yields 1.5 and carries x to 30 × 1.5 = 45.
            s.positionAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
            s.enableColor = true;
            s.colorFrom = new Color(0f, 0f, 0f, 0f);
            s.colorTo = Color.White;
            s.colorAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        });
        using var _ = host;

        a.SetFrame(0.75f);

        Assert.Equal(45f, a.Transform.LocalPosition.X, 3);
        // The same 1.5 would push the channels past white, so the colour factor has to stop at 1.
        Assert.Equal(Color.White, a.GetComponent<SpriteRenderer>()!.Color);
    }
}
