/*
 * Checks the screen wipe: covering, uncovering, its callbacks, and pausing part way. The magnitude
 * runs from 0 (clear) to 1 (covered) over one second of frames, and the material receives it
 * stretched to the range -1 to 1. The tests start a wipe, step the host, and compare the
 * magnitude, state and callback count. A wipe out leaves the object active and covering, while a
 * wipe in ends by deactivating it, so the two are run in that order.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.Effects;

[Collection("Scene")]
public sealed class WipeEffectTests
{
    private const float cFrame = 1f / 60f;

    [Fact]
    public void WipeOut_At60Fps_CoversAFrameAStepAndEndsAtExactlyOneWithItsCallback()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wipe = makeWipe();
        int calls = 0;
        float coverageAtCallback = -1f;
        wipe.WipeOut(() =>
        {
            calls++;
            // Read inside the callback to show that the magnitude already sits at exactly 1 when
            // the caller is told, not at a sum slightly off it.
            coverageAtCallback = wipe.magnitude;
        });

        host.RunFrames(1);
        Assert.Equal(cFrame, wipe.magnitude, 1e-6f);
        // The material gets 2 * magnitude - 1, so one step of 1/60 gives about -0.967, and the
        // ends 0 and 1 give -1 and 1.
        Assert.Equal(2f * cFrame - 1f, wipe.material!.GetFloat("_Magnitude"), 1e-6f);

        host.RunFrames(29);
        Assert.Equal(0.5f, wipe.magnitude, 1e-4f);
        Assert.Equal(0, calls);

        Assert.True(host.RunUntil(() => calls > 0, 40));
        // The step whose sum first reaches 1: the sixtieth, give or take the rounding of the sum.
        Assert.InRange(host.Frame, 59, 61);
        Assert.Equal(1f, coverageAtCallback);
        Assert.Equal(1f, wipe.material.GetFloat("_Magnitude"));
        Assert.True(wipe.SceneObject.ActiveSelf);

        // Frames after the end show that the callback is not repeated and that the finished wipe
        // sleeps at full cover.
        host.RunFrames(10);
        Assert.Equal(1, calls);
        Assert.Equal(WipeEffect.EState.sleep, wipe.currState);
        Assert.Equal(1f, wipe.magnitude);
    }

    [Fact]
    public void WipeIn_AfterFinishedWipeOut_UncoversHidesAndCallsBack()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wipe = makeWipe();
        // makeWipe activates the object, yet it is inactive here: waking hides it until a wipe
        // starts.
        Assert.False(wipe.SceneObject.ActiveSelf);
        bool covered = false;
        wipe.WipeOut(() => covered = true);
        Assert.True(host.RunUntil(() => covered, 70));

        int calls = 0;
        wipe.WipeIn(() => calls++);
        Assert.True(host.RunUntil(() => calls > 0, 70));

        Assert.Equal(0f, wipe.magnitude);
        Assert.Equal(-1f, wipe.material!.GetFloat("_Magnitude"));
        Assert.False(wipe.SceneObject.ActiveSelf);
        host.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1, WipeEffect.EState.wipeOut)]
    // The second pause records the sleep the first one asked for, so the resume has nothing to go back to.
    [InlineData(2, WipeEffect.EState.sleep)]
    public void Pause_ThenResume_GoesBackToTheStateTheLastPauseRecorded(int pauses, WipeEffect.EState expected)
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wipe = makeWipe();
        wipe.WipeOutTest();
        host.RunFrames(10);

        for (int i = 0; i < pauses; i++)
        {
            wipe.Pause();
            // A frame after each pause lets the requested sleep become the current state, which is
            // what the second pause then records.
            host.RunFrames(1);
        }
        // Taken after the pauses have settled, so the 20 frames below must leave it unchanged, and
        // the resumed case must rise above it.
        float held = wipe.magnitude;
        host.RunFrames(20);
        Assert.Equal(held, wipe.magnitude);

        wipe.Resume();
        host.RunFrames(5);
        Assert.Equal(expected, wipe.currState);
        if (expected == WipeEffect.EState.sleep)
        {
            Assert.Equal(held, wipe.magnitude);
        }
        else
        {
            Assert.True(wipe.magnitude > held);
        }
    }

    private static WipeEffect makeWipe()
    {
        var obj = new SceneObject("wipe");
        // Built inactive, as scene data is, so the fields are in place when it wakes.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var wipe = obj.AddComponent<WipeEffect>();
        wipe.material = new Material { Name = "wipe" };
        obj.SetActive(true);
        // Waking hands the wipe's material to the Image on the same object, so the Image is added
        // before the wipe.
        Assert.Same(wipe.material, image.Material);
        return wipe;
    }
}
