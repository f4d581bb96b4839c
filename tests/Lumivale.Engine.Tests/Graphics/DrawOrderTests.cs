/*
 * Checks the comparisons that put renderers and cameras in drawing order. The lists are filled in
 * a different order from creation, so a comparison that leaves ties open would show up as a wrong
 * sequence. List.Sort is not stable, which is why equal keys need creation order as the last
 * criterion.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

[Collection("Engine")]
public sealed class DrawOrderTests
{
    [Fact]
    public void Renderers_SortBySortingOrderThenFartherFirstThenCreationOrder()
    {
        using var host = HeadlessHost.Build(_ => { });
        var front = MakeRenderer("front", 1, 0f);
        var farA = MakeRenderer("farA", 0, 5f);
        var near = MakeRenderer("near", 0, -2f);
        var farB = MakeRenderer("farB", 0, 5f);
        var back = MakeRenderer("back", -3, 0f);
        var list = new List<Renderer> { farB, front, near, back, farA };

        // Sorting order decides first (-3, 0, 0, 0, 1). Among the zeros the larger z comes first,
        // and farA beats farB at z 5 by being created earlier.
        list.Sort(RenderOrder.Comparison);

        Assert.Equal(["back", "farA", "farB", "near", "front"], list.Select(r => r.Name));
    }

    [Fact]
    public void Cameras_SortByDepthThenCreationOrder()
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = MakeCamera("a", 0f);
        var b = MakeCamera("b", -1f);
        var c = MakeCamera("c", 0f);
        var d = MakeCamera("d", 2.5f);
        var list = new List<Camera> { d, c, a, b };

        // a and c share depth 0 and c is listed first, so only creation order can put a ahead.
        list.Sort(CameraOrder.Comparison);

        Assert.Equal(["b", "a", "c", "d"], list.Select(x => x.Name));
    }

    private static Renderer MakeRenderer(string name, int order, float z)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var r = obj.AddComponent<QuadRenderer>();
        r.SortingOrder = order;
        return r;
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }
}
