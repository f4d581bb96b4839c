/*
 * Pins down what happens inside a frame and in which order: component updates, coroutine steps,
 * fixed physics steps and drawing. Most tests build a headless host, start sequences at frame 0,
 * run a number of frames and compare Recorder's journal, whose entries read name.event@frame. That
 * journal is static, so it is cleared around each test and the class joins the Engine collection.
 */
using System.Collections;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FrameOrderTests : IDisposable
{
    public FrameOrderTests() => Recorder.Clear();

    public void Dispose() => Recorder.Clear();

    [Fact]
    public void CoroutineFirstStep_RunsInsideStart_ThenOncePerFrameAfterUpdates()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>());
        r!.StartCoroutine(r.CountFrames("step"));
        Assert.Equal("a.step0@0", Recorder.Journal.Last());
        host.RunFrames(2);
        // Skip(2) drops Awake and OnEnable from creation. The first step precedes even Start,
        // because it ran inside StartCoroutine before any frame.
        Assert.Equal(new[] { "a.step0@0", "a.Start@1", "a.Update@1", "a.step1@1", "a.Update@2", "a.step2@2" }, Recorder.Journal.Skip(2));
    }

    [Fact]
    public void CoroutineStartedDuringCoroutines_IsResumedFromTheNextFrame()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>());
        r!.StartCoroutine(Spawner(r));
        host.RunFrames(2);
        // Spawner resumes in frame 1 and starts the inner sequence there. Its first step runs at
        // once, but the pass already under way must not step it again, so inner1 waits for frame
        // 2.
        Assert.Equal(new[] { "a.inner0@1", "a.inner1@2" }, Recorder.Journal.Where(e => e.Contains("inner")));
    }

    [Fact]
    public void DisabledComponentsCoroutinesRun_InactiveObjectsCoroutinesEnd()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>());
        var co = r!.StartCoroutine(r.CountFrames("s"));
        r.Enabled = false;
        host.RunFrames(2);
        Assert.Contains("a.s2@2", Recorder.Journal);

        // Unlike disabling the component, deactivating its object ends the sequence for good:
        // switching the object back on must not bring step s3.
        r.SceneObject.SetActive(false);
        host.RunFrames(1);
        r.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.False(co!.IsRunning);
        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("a.s3", StringComparison.Ordinal));
    }

    [Fact]
    public void WaitForSeconds_CountsGameTime_AndNestedSequencesRunToTheirEnd()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>());
        r!.StartCoroutine(Waiting(r));
        host.RunFrames(40);
        // 1/30 s frames: 0.5 s of waiting is 15 frames; the nested sequence adds two frames.
        Assert.Equal(new[] { "a.begin@0", "a.nested0@15", "a.nested1@16", "a.end@17" }, Recorder.Journal.Where(e => !e.Contains("Update") && !e.Contains("Start") && !e.Contains("Awake") && !e.Contains("OnEnable")));
    }

    [Fact]
    public void CoroutineStoppedFromInsideItsOwnStep_EndsQuietly()
    {
        SelfStopping? c = null;
        using var host = HeadlessHost.Build(_ => c = new SceneObject("a").AddComponent<SelfStopping>());
        // A failure must show here rather than end up as a log line.
        host.Scene.CatchExceptions = false;
        // Begin runs to the first yield. In frame 1 the sequence deactivates its object, OnDisable
        // calls StopCoroutine, and that stop arrives while the sequence's own step is still
        // executing.
        c!.Begin();
        host.RunFrames(3);
        Assert.False(c.Running!.IsRunning);
        Assert.False(c.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(2f, 20)] // capped at 1/3 s
    public void EachFrame_TakesTheFixedStepsItsTimeHolds(float frameTime, int stepsPerFrame)
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime);
        var world = host.Scene.Physics;
        host.RunFrames(3);
        // The counts imply a fixed step of 1/60 s: a 0.1 s frame holds 6, so three frames give 18.
        // A 2 s frame is cut to 1/3 s, which holds 20.
        Assert.Equal(3 * stepsPerFrame, world.StepCount);
        Assert.Equal(MathF.Min(frameTime, Time.MaximumDeltaTime), Time.DeltaTime, 5);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void ScriptedLoop_StepsItsFixedTime_IgnoresFocus_AndCanSkipDrawing()
    {
        Recorder? r = null;
        // The clock runs at 1/10 s a frame; the loop must step 1/30 s whatever it says.
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>(), 0.1f);
        host.Loop.FixedFrameTime = 1f / 30f;
        host.Loop.PauseOnFocusLoss = false;
        host.Loop.RenderEnabled = false;
        // Focus is lost before the first frame, so any pause would show in the journal and in
        // Application.IsPaused.
        host.Backend.IsFocused = false;

        host.RunFrames(3);

        Assert.Equal(1f / 30f, Time.DeltaTime, 6);
        Assert.False(Application.IsPaused);
        Assert.DoesNotContain(Recorder.Journal, e => e.Contains("Pause", StringComparison.Ordinal));
        Assert.Equal(0, host.Backend.FramesRendered);
        host.Loop.RenderEnabled = true;
        host.RunFrames(1);
        // The count is exactly 1: frames skipped while drawing was off are not made up later.
        Assert.Equal(1, host.Backend.FramesRendered);
    }

    private static IEnumerator Spawner(Recorder r)
    {
        yield return null;
        r.StartCoroutine(r.CountFrames("inner"));
        yield return null;
    }

    private static IEnumerator Waiting(Recorder r)
    {
        r.Note("begin");
        // Fourteen frames of 1/30 s give about 0.467 s and fifteen give 0.5 s. Asking for 0.49
        // keeps the end of the wait away from a frame boundary, where float rounding could shift
        // it by one.
        yield return new WaitForSeconds(0.49f);
        yield return Nested(r);
        r.Note("end");
    }

    private static IEnumerator Nested(Recorder r)
    {
        r.Note("nested0");
        yield return null;
        r.Note("nested1");
        // This last yield costs a frame of its own, so the outer sequence goes on at 17, not 16.
        yield return null;
    }
}

/// <summary>Stops its own sequence when switched off, and switches itself off from inside that sequence.</summary>
internal sealed class SelfStopping : Component
{
    public Coroutine? Running { get; private set; }

    public void Begin() => Running = StartCoroutine(Run());

    protected internal override void OnDisable() => StopCoroutine(Running);

    private IEnumerator Run()
    {
        // Running is assigned only after StartCoroutine returns, and the first step runs inside
        // that call. Without this yield OnDisable would find Running still null and have nothing
        // to stop.
        yield return null;
        // The sequence ends in the same step that stopped it.
        SceneObject.SetActive(false);
    }
}
