/*
 * Checks how scene object transforms combine with their parents, convert between local and world
 * space, and react to reparenting and name lookup. Tests build a headless host first, then create
 * objects, which join that host's scene. Positions go through a tolerance because rotation leaves
 * small float errors.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    [Fact]
    public void WorldPosition_ComposesParentScaleRotationAndPosition()
    {
        using var host = HeadlessHost.Build(_ => { });
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotationZ = 90;
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotate, then move: (1,0,0) doubles to (2,0,0), turns 90 degrees to (0,2,0),
        // and adding (1,2,0) gives (1,4,0).
        AssertNear(new Vector3(1, 4, 0), child.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Assert.Equal(90f, child.Transform.RotationZ, 3);

        // Setting the world position runs the steps backwards: minus the parent gives (-2,0,0),
        // turned by -90 degrees (0,2,0), halved (0,1,0).
        child.Transform.Position = new Vector3(-1, 2, 0);
        AssertNear(new Vector3(0, 1, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepsWorldPositionByDefault_OrLocalWhenAsked()
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 1, 0), b.Transform.Position);
        // The world position stays put, so the local one absorbs the parent's offset: 1 - 5 = -4.
        AssertNear(new Vector3(-4, 1, 0), b.Transform.LocalPosition);

        // Here the local value is kept and becomes the world position, since a null parent makes
        // the object a root.
        b.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-4, 1, 0), b.Transform.Position);
        Assert.Contains(b, host.Scene.RootObjects);
    }

    [Fact]
    public void EulerAngles_AreReportedIn0To360()
    {
        using var host = HeadlessHost.Build(_ => { });
        var t = new SceneObject("a").Transform;
        // Whole turns are added or removed per axis: -10 + 360 = 350, 370 - 360 = 10, -90 + 360 =
        // 270.
        t.LocalEulerAngles = new Vector3(-10, 370, -90);
        Assert.Equal(new Vector3(350, 10, 270), t.LocalEulerAngles);
    }

    [Fact]
    public void SetParent_RejectsCycles()
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Find_LooksAtDirectChildrenOnly()
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // A grandchild of a, which the lookup from a must not reach.
        new SceneObject("c", b.Transform);
        Assert.Same(b.Transform, a.Transform.Find("b"));
        Assert.Null(a.Transform.Find("c"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
