/*
 * Fixes the order and timing of component events as objects are created, toggled, destroyed,
 * copied from prefabs or replaced by a scene load. Each test builds its scene in a headless host,
 * changes it between frames or from an OnUpdate callback, and compares the journal, where
 * "a.Update@2" means a's Update in frame 2. Frame 0 is the time before the first RunFrames.
 * Recorder's journal is static, so the constructor and Dispose clear it and the class shares the
 * Engine collection.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests : IDisposable
{
    public LifecycleTests() => Recorder.Clear();

    public void Dispose() => Recorder.Clear();

    [Fact]
    public void ActiveObject_WakesAtCreation_StartsAndUpdatesInFirstFrame()
    {
        using var host = HeadlessHost.Build(_ => new SceneObject("a").AddComponent<Recorder>());
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0" }, Recorder.Journal);
        host.RunFrames(2);
        // Awake and OnEnable happen while the scene is built, but Start waits for the first frame
        // and comes right before the first Update.
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.Update@2" }, Recorder.Journal);
    }

    [Fact]
    public void ComponentCreatedDuringUpdate_WakesAtOnce_StartsNextFrame()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            var a = new SceneObject("a").AddComponent<Recorder>();
            a.OnUpdate = r =>
            {
                if (Time.FrameCount == 1)
                {
                    // Created in the middle of frame 1, b wakes immediately yet must not join the
                    // update pass already running: its Start and Update both come in frame 2.
                    new SceneObject("b").AddComponent<Recorder>();
                }
            };
        });
        host.RunFrames(2);
        Assert.Equal(new[] { "b.Awake@1", "b.OnEnable@1", "b.Start@2", "b.Update@2" }, Recorder.Of("b"));
    }

    [Fact]
    public void InactiveObject_WakesWhenFirstActivated_AndTogglesEnableWithActivity()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ =>
        {
            var obj = new SceneObject("a");
            obj.SetActive(false);
            r = obj.AddComponent<Recorder>();
        });
        host.RunFrames(1);
        // Adding a component to an inactive object sends it nothing at all, not even Awake.
        Assert.Empty(Recorder.Journal);

        r!.SceneObject.SetActive(true);
        host.RunFrames(1);
        r.SceneObject.SetActive(false);
        host.RunFrames(1);
        // Changes made between frames carry the number of the last finished frame, hence Awake@1
        // and OnDisable@2. The final frame adds no entry.
        Assert.Equal(new[] { "a.Awake@1", "a.OnEnable@1", "a.Start@2", "a.Update@2", "a.OnDisable@2" }, Recorder.Journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildComponents_AndActiveInHierarchyFollows()
    {
        SceneObject? parent = null, child = null;
        using var host = HeadlessHost.Build(_ =>
        {
            parent = new SceneObject("p");
            child = new SceneObject("c", parent.Transform);
            child.AddComponent<Recorder>();
        });
        parent!.SetActive(false);
        // The child's own flag stays set; only its effective state follows the parent. That is
        // what lets it come back when the parent does.
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.RunFrames(1);
        Assert.DoesNotContain("c.Update@1", Recorder.Journal);
        Assert.Contains("c.OnDisable@0", Recorder.Journal);
    }

    [Fact]
    public void ChildSwitchedOffByItsParentsOnDisable_StillGetsOnDisable_AndWakesAgainLater()
    {
        SceneObject? parent = null, child = null;
        using var host = HeadlessHost.Build(_ =>
        {
            parent = new SceneObject("p");
            child = new SceneObject("c", parent.Transform);
            child.AddComponent<Recorder>();
            // As a pool does: going inactive, it hides what it holds.
            parent.AddComponent<HidesChildOnDisable>().Child = child;
        });
        // The parent's OnDisable switches the child off while the parent's own deactivation is
        // still in progress. The child is already inactive in the hierarchy by way of its parent,
        // so comparing only its effective state before and after the nested call could lose its
        // OnDisable.
        parent!.SetActive(false);
        Assert.Contains("c.OnDisable@0", Recorder.Journal);

        Recorder.Clear();
        parent.SetActive(true);
        // The child's own flag was cleared too, so activating the parent is not enough. OnEnable
        // must then come exactly once, and Awake not a second time.
        child!.SetActive(true);
        Assert.Equal(new[] { "c.OnEnable@0" }, Recorder.Journal);
    }

    [Fact]
    public void DisabledComponent_SkipsUpdate_AndSendsEnableEvents()
    {
        Recorder? r = null;
        using var host = HeadlessHost.Build(_ => r = new SceneObject("a").AddComponent<Recorder>());
        host.RunFrames(1);
        r!.Enabled = false;
        host.RunFrames(1);
        r.Enabled = true;
        host.RunFrames(1);
        // Start does not repeat after re-enabling, and frame 2 leaves no Update because the
        // component was off.
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.OnDisable@1", "a.OnEnable@2", "a.Update@3" }, Recorder.Journal);
    }

    [Fact]
    public void DestroyDuringUpdate_SendsDisableAndDestroy_AndStopsUpdates()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            var victim = new SceneObject("v").AddComponent<Recorder>();
            var killer = new SceneObject("k").AddComponent<Recorder>();
            killer.OnUpdate = _ =>
            {
                if (Time.FrameCount == 1)
                {
                    // The victim was created first, so it has already updated in frame 1 when the
                    // killer runs. OnDisable and OnDestroy still arrive within that frame.
                    SceneObject.Destroy(victim.SceneObject);
                }
            };
        });
        host.RunFrames(3);
        Assert.Equal(new[] { "v.Awake@0", "v.OnEnable@0", "v.Start@1", "v.Update@1", "v.OnDisable@1", "v.OnDestroy@1" }, Recorder.Of("v"));
        // Even a search that includes inactive objects must no longer find the destroyed one.
        Assert.Equal("k", host.Scene.FindFirst<Recorder>(includeInactive: true)?.Name);
    }

    [Fact]
    public void PrefabCopy_WakesAsAWhole_AfterItIsBuilt()
    {
        // Starts at -1 so that an Awake that never ran can be told from one that saw no children.
        int childrenSeenInAwake = -1;
        var prefab = new Prefab("ball", root =>
        {
            // The probe is added before the child exists. If it woke on being added, as on a plain
            // active object, it would report 0 instead of 1.
            root.AddComponent<ProbeChildren>().Seen = n => childrenSeenInAwake = n;
            new SceneObject("sprite", root.Transform).AddComponent<Recorder>();
        });
        using var host = HeadlessHost.Build(_ =>
        {
            var parent = new SceneObject("root");
            var copy = prefab.Instantiate(parent.Transform);
            Assert.Equal("ball", copy.Name);
            Assert.Same(parent.Transform, copy.Transform.Parent);
        });
        Assert.Equal(1, childrenSeenInAwake);
        Assert.Equal(new[] { "sprite.Awake@0", "sprite.OnEnable@0" }, Recorder.Journal);
    }

    [Fact]
    public void InactivePrefab_CopiesStayAsleep()
    {
        var prefab = new Prefab("ball", root => root.AddComponent<Recorder>(), active: false);
        using var host = HeadlessHost.Build(_ => prefab.Instantiate());
        host.RunFrames(1);
        Assert.Empty(Recorder.Journal);
        Assert.Null(host.Scene.FindFirst<Recorder>());
        // The copy does exist, as this search shows; it is merely inactive and so hidden from the
        // default one.
        Assert.NotNull(host.Scene.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void FindFirst_ReturnsFirstLiveActiveInCreationOrder()
    {
        Recorder? first = null, second = null;
        using var host = HeadlessHost.Build(_ =>
        {
            first = new SceneObject("first").AddComponent<Recorder>();
            second = new SceneObject("second").AddComponent<Recorder>();
        });
        Assert.Same(first, host.Scene.FindFirst<Recorder>());
        first!.SceneObject.SetActive(false);
        Assert.Same(second, host.Scene.FindFirst<Recorder>());
        // Destroying the component alone is enough to hide it from the search, without running a
        // frame in between. The first one stays out because its object is inactive.
        Component.Destroy(second);
        Assert.Null(host.Scene.FindFirst<Recorder>());
    }

    [Fact]
    public void LosingFocus_TellsComponentsTheApplicationPaused_AndBack()
    {
        using var host = HeadlessHost.Build(_ => new SceneObject("a").AddComponent<Recorder>());
        host.RunFrames(1);
        host.Backend.IsFocused = false;
        host.RunFrames(2);
        host.Backend.IsFocused = true;
        host.RunFrames(1);
        // Focus is away for frames 2 and 3, but the pause is announced once, on the change, and
        // the resume in frame 4. Frames keep being counted meanwhile.
        Assert.Equal(new[] { "a.Pause:True@2", "a.Pause:False@4" }, Recorder.Journal.Where(e => e.Contains("Pause")));
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void ApplicationPause_ReachesComponentsWhoseStepIsOff_ButNotInactiveObjects()
    {
        Recorder? off = null;
        using var host = HeadlessHost.Build(_ =>
        {
            off = new SceneObject("off").AddComponent<Recorder>();
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
        });
        host.RunFrames(1);
        // A component that switches its own step off on pause must still hear the resume.
        off!.Enabled = false;
        host.Backend.IsFocused = false;
        host.RunFrames(1);
        host.Backend.IsFocused = true;
        host.RunFrames(1);
        // Neither message may depend on Enabled, while the hidden object, being inactive, hears
        // nothing.
        Assert.Equal(new[] { "off.Pause:True@2", "off.Pause:False@3" }, Recorder.Journal.Where(e => e.Contains("Pause")));
    }

    [Fact]
    public void SceneLoadDuringFrame_HappensWhenTheFrameEnds()
    {
        using var host = HeadlessHost.Load("one", () =>
        {
            SceneManager.Register("one", _ =>
            {
                var r = new SceneObject("a").AddComponent<Recorder>();
                // Load is only a request here: a finishes its Update, then its scene is torn down
                // and "two" is built, all still numbered frame 1. Scene "two" gets its first Start
                // and Update in frame 2.
                r.OnUpdate = _ => SceneManager.Load("two");
            });
            SceneManager.Register("two", _ => new SceneObject("b").AddComponent<Recorder>());
        });
        host.RunFrames(2);
        Assert.Equal("two", host.Scene.Name);
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.OnDisable@1", "a.OnDestroy@1" }, Recorder.Of("a"));
        Assert.Equal(new[] { "b.Awake@1", "b.OnEnable@1", "b.Start@2", "b.Update@2" }, Recorder.Of("b"));
    }

    private sealed class ProbeChildren : Component
    {
        public Action<int>? Seen { get; set; }

        /// <summary>
        /// Reports the child count only if a Recorder can be found below, so the expected 1 means
        /// that the child and its component were both in place.
        /// </summary>
        protected internal override void Awake() => Seen?.Invoke(GetComponentInChildren<Recorder>() != null ? Transform.ChildCount : 0);
    }

    private sealed class HidesChildOnDisable : Component
    {
        public SceneObject? Child { get; set; }

        /// <summary>
        /// Runs inside the parent's own deactivation, which makes the child's SetActive a nested
        /// call.
        /// </summary>
        protected internal override void OnDisable() => Child?.SetActive(false);
    }
}
