/*
 * Steps a sliding panel frame by frame and checks its alpha, its input flags, the position of its
 * content and the moment its completion action runs. The build helper makes a hidden panel in a
 * headless scene and returns the host with the parts the tests read. Each test takes ownership of
 * that host and disposes it through its own using variable. The frame time is fixed per host, so
 * step counts and distances can be worked out exactly.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class SlideInSceneObjControllerTests
{
    private static readonly Vector3 cOut = new(600f, 0f, 0f);

    /// <summary>A hidden panel whose content waits 600 units to the right, after one frame.</summary>
    private static (HeadlessHost Host, SlideInSceneObjController Panel, CanvasGroup Group, Transform Content) build(
        float frameTime = 1f / 60f, float alphaSpeed = 5f)
    {
        SlideInSceneObjController? panel = null;
        var host = HeadlessHost.Build(_ =>
        {
            var obj = new SceneObject("Panel");
            // The object is inactive while the component is added and its fields are filled, and
            // goes active only when the content, both positions and the alpha speed are set.
            obj.SetActive(false);
            obj.AddComponent<CanvasGroup>();
            panel = obj.AddComponent<SlideInSceneObjController>();
            panel.slideInObj = new SceneObject("Content", obj.Transform);
            panel.slideInPos = Vector3.Zero;
            panel.slideOutPos = cOut;
            panel.alphaSpeed = alphaSpeed;
            obj.SetActive(true);
        }, frameTime);
        host.RunFrames(1);
        panel!.Init(false, false, false);
        return (host, panel, panel.GetComponent<CanvasGroup>()!, panel.slideInObj!.Transform);
    }

    [Fact]
    public void SlideIn_DefaultSpeeds_FadesByATwelfthPerStep_AndSnapsAndFinishesInStep32()
    {
        var (host, panel, group, content) = build();
        using var _ = host;
        // The action captures the step variable itself, not a copy, so it records the step being
        // run when the slide completes. Zero means it has not completed yet.
        int completedInStep = 0;
        int step = 0;
        panel.SlideIn().OnComplete(() => completedInStep = step);
        Assert.False(group.Interactable);
        Assert.True(group.BlocksRaycasts);

        for (step = 1; step <= 31; step++)
        {
            host.RunFrames(1);
            // Twelve float twelfths fall a hair short of 1, so the clamp to exactly 1 comes one step later.
            if (step <= 12)
            {
                Assert.Equal(step / 12f, group.Alpha, 4);
            }
            else
            {
                Assert.Equal(1f, group.Alpha);
            }
            // The content approaches its target without touching it during the first 31 steps,
            // although the alpha reached 1 much earlier. Position, not alpha, therefore decides
            // when the slide ends.
            Assert.NotEqual(Vector3.Zero, content.LocalPosition);
        }
        Assert.Equal(0, completedInStep);
        Assert.False(panel.IsFinishSlideIn);

        // The loop left step at 32, so an action that runs in this frame records 32.
        host.RunFrames(1);
        Assert.Equal(Vector3.Zero, content.LocalPosition);
        Assert.Equal(32, completedInStep);
        Assert.True(panel.IsFinishSlideIn);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);

        host.RunFrames(1);
        Assert.True(panel.IsStateIdle());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Slide_WithoutFading_StaysOpaqueTheWholeWay(bool slideIn)
    {
        var (host, panel, group, content) = build(alphaSpeed: 0f);
        using var _ = host;
        if (!slideIn)
        {
            // Sliding out has to start from a shown panel, while build leaves it hidden.
            panel.Init(true, true, true);
        }
        bool done = false;
        (slideIn ? panel.SlideIn() : panel.SlideOut()).OnComplete(() => done = true);

        // Forty frames leave room beyond the 32 steps of a default slide. The loop also stops at
        // the cap, so the assertion on done below tells a finished slide from one that ran out of
        // frames.
        for (int i = 0; i < 40 && !done; i++)
        {
            host.RunFrames(1);
            Assert.Equal(1f, group.Alpha);
        }

        Assert.True(done);
        Assert.Equal(slideIn ? Vector3.Zero : cOut, content.LocalPosition);
        Assert.Equal(slideIn, group.BlocksRaycasts);
    }

    [Fact]
    public void SlideInImmediately_ShowsAtOnce_ButFinishesOnlyInTheNextStep()
    {
        var (host, panel, group, content) = build();
        using var _ = host;
        bool done = false;

        panel.SlideInImmediately().OnComplete(() => done = true);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.Zero, content.LocalPosition);
        // Alpha and position are already final here, but the finished flag and the action wait for
        // the next step, so a caller can still attach OnComplete to the returned value.
        Assert.False(panel.IsFinishSlideIn);
        Assert.False(done);

        host.RunFrames(1);
        Assert.True(panel.IsFinishSlideIn);
        Assert.True(done);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void SlideIn_LongFrame_CoversOnlyHalfTheRemainingWay()
    {
        var (host, panel, _, content) = build(frameTime: 0.2f);
        using var __ = host;
        panel.SlideIn();

        host.RunFrames(1);

        // A single step of 0.2 s takes the content from 600 to 300, not to or past zero.
        Assert.Equal(300f, content.LocalPosition.X, 3);
    }
}
