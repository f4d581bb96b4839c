/*
 * Checks the rule that a SingletonComponent type has one live instance, using the small
 * TestManager below. The first component registers itself, a later one destroys itself, and
 * Instance looks in the scene when it holds nothing. Each test has its own host, but the instance
 * is reached through a static property, so a destroyed manager must not linger there.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class SingletonComponentTests
{
    [Fact]
    public void SecondManager_DestroysItself_FirstStaysReachable()
    {
        using var debug = new DebugScope(developmentBuild: true);
        TestManager? first = null;
        TestManager? second = null;
        using var host = HeadlessHost.Build(_ =>
        {
            first = new SceneObject("first").AddComponent<TestManager>();
            second = new SceneObject("second").AddComponent<TestManager>();
        });

        // The duplicate is already gone when Build returns, without a frame having run.
        Assert.True(second!.IsDestroyed);
        Assert.False(first!.IsDestroyed);
        Assert.Same(first, TestManager.Instance);
        // The duplicate's own creation steps after the base registration still ran.
        Assert.True(second.AwakeFinished);
        Assert.DoesNotContain(debug.Lines, l => l.Text.EndsWith("is nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void InstanceBeforeAnyExists_LogsTypeNameIsNothing_ThenFindsTheCreatedOne()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = HeadlessHost.Build(_ => { });

        Assert.Null(TestManager.Instance);
        // The message joins the type name and "is nothing" without a space, and the match is
        // exact.
        Assert.Contains((LogLevel.Error, typeof(TestManager).FullName + "is nothing"), debug.Lines);

        var made = new SceneObject("late").AddComponent<TestManager>();
        // The earlier null must not be remembered: this access has to find the component made
        // since.
        Assert.Same(made, TestManager.Instance);
    }

    [Fact]
    public void DestroyedManager_IsDropped_AndTheNextAccessLooksAgain()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = HeadlessHost.Build(_ => new SceneObject("m").AddComponent<TestManager>());
        var first = TestManager.Instance;

        // Instance was read above, so the manager is known at this point. If it stayed registered
        // after its destruction, the replacement would count as a duplicate and destroy itself.
        SceneObject.Destroy(first!.SceneObject);
        var replacement = new SceneObject("m2").AddComponent<TestManager>();

        Assert.Same(replacement, TestManager.Instance);
        Assert.False(replacement.IsDestroyed);
    }

    internal sealed class TestManager : SingletonComponent<TestManager>
    {
        public bool AwakeFinished { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            // Reached only if the base Awake returns normally, even for a duplicate that it has
            // just destroyed.
            AwakeFinished = true;
        }
    }
}
