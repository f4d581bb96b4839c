using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

/// <summary>A sequence started again on the object of one that has ended, as an effect that plays every game does.</summary>
[Collection("Engine")]
public sealed class CoroutineReuseTests : IDisposable
{
    private int steps;

    public CoroutineReuseTests() => Recorder.Clear();

    public void Dispose() => Recorder.Clear();

    [Fact]
    public void EndedSequence_StartedAgain_RunsOnTheSameObject_StepForStepAsANewOne_AndAllocatesNothing()
    {
        Silent? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Silent>());
        var routine = new FrameRoutine(threeSteps);
        var first = r!.StartCoroutine(routine);
        host.RunFrames(3);
        Assert.False(first!.IsRunning);
        Assert.Equal(3, steps);

        steps = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = r.StartCoroutine(routine, first);
        int inCall = steps;
        host.RunFrames(1);
        bool runningAfterOneFrame = again!.IsRunning;
        host.RunFrames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        // First step inside the call, then one a frame, ending at the third.
        Assert.Equal(1, inCall);
        Assert.True(runningAfterOneFrame);
        Assert.False(again.IsRunning);
        Assert.Equal(3, steps);
        Assert.Equal(0, allocated);
    }

    public enum EHeld
    {
        running,
        stoppedThisFrame,
        anotherComponents,
    }

    [Theory]
    [InlineData(EHeld.running)]
    [InlineData(EHeld.stoppedThisFrame)]
    [InlineData(EHeld.anotherComponents)]
    public void SequenceStillHeldOrNotOwn_IsLeftAlone_AndTheNewOneRunsOnANewObject(EHeld held)
    {
        Recorder? r = null;
        Recorder? other = null;
        using var host = HeadlessHost.Build(_ =>
        {
            r = new SceneObject("a").AddComponent<Recorder>();
            other = new SceneObject("b").AddComponent<Recorder>();
        });
        // The steps are r's whoever runs them, so the journal names them "a" either way.
        var old = (held == EHeld.anotherComponents ? other! : r!).StartCoroutine(r!.CountFrames("old"));
        host.RunFrames(1);
        if (held == EHeld.stoppedThisFrame)
        {
            r.StopCoroutine(old);
        }
        else if (held == EHeld.anotherComponents)
        {
            host.RunFrames(1);
            other!.StopCoroutine(old);
            host.RunFrames(1);
        }
        bool oldRunning = old!.IsRunning;

        var started = r.StartCoroutine(r.CountFrames("new"), old);
        host.RunFrames(2);

        Assert.NotSame(old, started);
        Assert.Equal(oldRunning, old.IsRunning);
        Assert.Equal(held == EHeld.running, Recorder.Journal.Contains($"a.old{host.Frame}@{host.Frame}"));
        Assert.Equal(3, Recorder.Journal.Count(e => e.StartsWith("a.new", StringComparison.Ordinal)));
    }

    private bool threeSteps() => ++steps < 3;
}

/// <summary>A component with no step of its own, so a frame costs only what the sequences do.</summary>
internal sealed class Silent : Component
{
}
