/*
 * Checks the timing of fades, moves and waits at a fixed 60 frames per second. build sets up a
 * scene with a TweenManager and a transparent canvas group, and runs one frame before a test
 * starts its tween. Fades and moves take their first step inside the call that starts them, which
 * shapes the expected values and the step counts. The tests then run frames through the host and
 * look at the target, the completion callback and the returned TweenUnit.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.Tween;

[Collection("Scene")]
public sealed class TweenTests
{
    /// <summary>
    /// One frame in seconds; the expected step sizes below follow from it.
    /// </summary>
    private const float cFrame = 1f / 60f;

    /// <summary>A scene with a tween host and one object carrying a canvas group, after one frame at 60 fps.</summary>
    private static (HeadlessHost Host, CanvasGroup Group) build()
    {
        CanvasGroup? group = null;
        var host = HeadlessHost.Build(_ =>
        {
            new SceneObject("Tweens").AddComponent<TweenManager>();
            group = new SceneObject("Panel").AddComponent<CanvasGroup>();
            group.Alpha = 0f;
        }, cFrame);
        host.RunFrames(1);
        return (host, group!);
    }

    [Fact]
    public void TwFade_CanvasGroup_StartsInsideTheCall_AndLandsOnOneInTheCompletingStep()
    {
        // The deconstructed host is bound to a second variable only so that it is disposed at the
        // end of the test.
        var (host, group) = build();
        using var _ = host;
        float alphaAtCompletion = -1f;

        group.TwFade(1f, 0.3f).OnComplete(() => alphaAtCompletion = group.Alpha);
        // 0.3 s at 60 fps is 18 steps, so alpha is already 1/18 when TwFade returns, before a
        // frame has run.
        Assert.Equal(1f / 18f, group.Alpha, 4);

        // Starts at one to count the step taken inside the call. The limit of 30 ends the loop if
        // the fade never gets to 1.
        int steps = 1;
        float previous = group.Alpha;
        while (group.Alpha < 1f && steps < 30)
        {
            host.RunFrames(1);
            steps++;
            // The step that reaches 1 is left out of the check, since it may be cut short to land
            // exactly on the target.
            if (group.Alpha < 1f)
            {
                Assert.Equal(previous + 1f / 18f, group.Alpha, 4);
                previous = group.Alpha;
            }
        }

        // 18 steps are expected; one more is allowed because sums of float frame times can fall
        // just short of 0.3.
        Assert.InRange(steps, 18, 19);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, alphaAtCompletion);
    }

    /// <summary>
    /// A fade or move of at most one frame is finished by its first step, inside the starting call,
    /// so an action attached afterwards comes too late and is not run. A wait takes no step inside
    /// the call, so its late action still runs.
    /// </summary>
    [Theory]
    [InlineData("fade", cFrame, false)]
    [InlineData("fade", 0f, false)]
    [InlineData("move", cFrame / 2f, false)]
    [InlineData("wait", cFrame, true)]
    public void Tween_NoLongerThanAFrame_EndsInsideTheCall_UnlessItIsAWait(string kind, float duration, bool lateActionRuns)
    {
        var (host, group) = build();
        using var _ = host;
        TweenUnit unit = kind switch
        {
            "fade" => group.TwFade(1f, duration),
            "move" => group.Transform.TwMove(new Vector3(5f, 0f, 0f), duration),
            _ => group.TwWait(duration),
        };
        if (kind == "fade")
        {
            Assert.Equal(1f, group.Alpha);
        }
        if (kind == "move")
        {
            Assert.Equal(new Vector3(5f, 0f, 0f), group.Transform.LocalPosition);
        }

        bool ran = false;
        unit.OnComplete(() => ran = true);
        host.RunFrames(5);

        Assert.Equal(lateActionRuns, ran);
    }

    /// <summary>
    /// A unit holds a single completion action: attaching another replaces the first, and the field
    /// is empty once the action has run.
    /// </summary>
    [Fact]
    public void OnComplete_AttachedTwice_RunsOnlyTheLastActionOnce()
    {
        var (host, group) = build();
        using var _ = host;
        int first = 0;
        int second = 0;

        var unit = group.TwFade(1f, 0.1f).OnComplete(() => first++);
        unit.OnComplete(() => second++);
        host.RunFrames(20);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Null(unit.completeCallback);
    }

    /// <summary>
    /// The expected X is the position after the first step of 60. From 10 to 60 that is 10 + 50/60,
    /// about 10.833; from an explicit zero it is 60/60 = 1, which shows that the object's own
    /// position is then ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 10f + 50f / 60f)]
    [InlineData(true, 1f)]
    public void TwMove_StartsFromTheGivenPositionOrWhereTheObjectIs_AndEndsOnTheTarget(bool withFrom, float firstX)
    {
        var (host, group) = build();
        using var _ = host;
        var t = group.Transform;
        t.LocalPosition = new Vector3(10f, 0f, 0f);
        var to = new Vector3(60f, 0f, 0f);
        bool done = false;

        var unit = withFrom ? t.TwMove(Vector3.Zero, to, 1f) : t.TwMove(to, 1f);
        unit.OnComplete(() => done = true);

        Assert.Equal(firstX, t.LocalPosition.X, 3);
        // 60 steps are needed, so 70 frames leave some room for rounding.
        Assert.True(host.RunUntil(() => done, 70));
        Assert.Equal(to, t.LocalPosition);
        Assert.Same(t, unit.cachedTransform);
    }
}
