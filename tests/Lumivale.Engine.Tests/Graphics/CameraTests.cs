/*
 * Checks the orthographic camera's mapping between pixels and world units, the choice of the main
 * camera and the layer mask. Expected values rest on a 1080 by 1920 screen with its origin at the
 * bottom left, unless a target texture replaces it. Each test builds a host before its cameras,
 * because the main camera is looked up among those in the scene.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

[Collection("Engine")]
public sealed class CameraTests
{
    /// <summary>
    /// Size is half the view height, so 8 gives 16 units by 9 at this aspect. For the last row,
    /// (270/1080 - 0.5) * 9 = -2.25 and (1440/1920 - 0.5) * 16 = 4.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, -4.5f, -8f)]
    [InlineData(1080f, 1920f, 4.5f, 8f)]
    [InlineData(0f, 1920f, -4.5f, 8f)]
    [InlineData(1080f, 0f, 4.5f, -8f)]
    [InlineData(270f, 1440f, -2.25f, 4f)]
    public void ScreenToWorldPoint_SizeEight_SpansNineBySixteenUnitsAroundTheCamera(float sx, float sy, float dx, float dy)
    {
        using var host = HeadlessHost.Build(_ => { });
        var cam = MakeCamera(new Vector3(2f, -3f, -10f), 8f);

        // The z of a screen point is distance in front of the camera: -10 + 10 lands on world z 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));

        AssertNear(new Vector3(2f + dx, -3f + dy, 0f), world);
    }

    [Fact]
    public void WorldToScreenPoint_UndoesScreenToWorldPoint()
    {
        using var host = HeadlessHost.Build(_ => { });
        var cam = MakeCamera(new Vector3(-1.5f, 40f, -10f), 8f);
        // The last point lies outside the screen, so the round trip also fails if either
        // conversion clamps to the edges.
        Vector3[] points = [new(0f, 0f, 10f), new(1080f, 1920f, 0f), new(123.5f, 1700.25f, 3f), new(-200f, 2500f, 1f)];

        foreach (var screen in points)
        {
            AssertNear(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)));
        }
        Assert.Equal(new Vector2(9f, 16f), cam.ViewSize);
    }

    [Fact]
    public void ScreenToWorldPoint_WithTargetTexture_CountsTargetPixelsAndTakesItsAspect()
    {
        using var host = HeadlessHost.Build(_ => { });
        var cam = MakeCamera(Vector3.Zero, 4f);
        // 512 / 256 gives aspect 2, so size 4 spans 8 units to each side and 4 up; the top right
        // pixel corner maps to (8,4).
        cam.TargetTexture = new RenderTexture(512, 256);

        Assert.Equal(2f, cam.Aspect);
        AssertNear(new Vector3(8f, 4f, 0f), cam.ScreenToWorldPoint(new Vector3(512f, 256f, 0f)));
        AssertNear(new Vector3(256f, 128f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void Main_IsTheFirstActiveAndEnabledCameraMarkedMain()
    {
        using var host = HeadlessHost.Build(_ => { });
        // Neither this unmarked camera nor the disabled one after it may be picked, though both
        // were created earlier.
        MakeCamera(Vector3.Zero, 5f);
        var disabled = MakeCamera(Vector3.Zero, 5f);
        disabled.IsMain = true;
        disabled.Enabled = false;
        var main = MakeCamera(Vector3.Zero, 5f);
        main.IsMain = true;
        var later = MakeCamera(Vector3.Zero, 5f);
        later.IsMain = true;

        Assert.Same(main, Camera.Main);
        // Deactivating the object is enough to pass the role on, with the camera component itself
        // still enabled.
        main.SceneObject.SetActive(false);
        Assert.Same(later, Camera.Main);
    }

    /// <summary>
    /// Layer n is seen when bit n is set. -1 has all 32 bits set, so layer 31 also covers the sign
    /// bit.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(~(1 << 5), 5, false)]
    [InlineData(0, 0, false)]
    public void SeesLayer_FollowsTheCullingMaskBits(int mask, int layer, bool seen)
    {
        using var host = HeadlessHost.Build(_ => { });
        var cam = MakeCamera(Vector3.Zero, 5f);
        cam.CullingMask = mask;

        Assert.Equal(seen, cam.SeesLayer(layer));
    }

    private static Camera MakeCamera(Vector3 position, float size)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Pixel coordinates run into the thousands, where float rounding is coarser, hence a tolerance
    /// of a thousandth.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
