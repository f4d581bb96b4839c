/*
 * Checks curve evaluation against hand-computed values, the ordering of keys, and that evaluation
 * leaves the heap alone. The value test names a curve, and Build turns that name into a fresh
 * instance, so inline data can stay plain constants. Nothing is shared between tests.
 */
using Lumivale.Engine.Content;

namespace Lumivale.Engine.Tests.Content;

public class AnimationCurveTests
{
    /// <summary>
    /// An infinite tangent makes its segment a step: the left key's value holds until the right
    /// key's time, so stepOut gives 2 at 0.999 and 5 at 1.
    /// </summary>
    private const float Step = float.PositiveInfinity;

    // Expected values are worked by hand from the Hermite basis h00 = 2s³-3s²+1, h10 = s³-2s²+s,
    // h01 = -2s³+3s², h11 = s³-s², with the tangents scaled by the segment length.
    [Theory]
    [InlineData("default", 0f, 0f)]
    [InlineData("default", 0.25f, 0.25f)]
    [InlineData("default", 1f, 1f)]
    [InlineData("easeInOut", 0.5f, 0.5f)]
    [InlineData("easeInOut", 0.25f, 0.15625f)]
    [InlineData("easeInOut", -3f, 0f)]
    [InlineData("easeInOut", 7f, 1f)]
    [InlineData("linear", 1f, 15f)]
    [InlineData("linear", 0.5f, 12.5f)]
    [InlineData("constant", 0.5f, 7f)]
    [InlineData("threeKeys", 1f, 1f)]
    [InlineData("threeKeys", 2f, 1f)]
    [InlineData("threeKeys", 2.5f, 0.984375f)]
    [InlineData("threeKeys", 3f, 1.625f)]
    [InlineData("threeKeys", -1f, 0f)]
    [InlineData("threeKeys", 9f, 3f)]
    [InlineData("stepOut", 0.999f, 2f)]
    [InlineData("stepOut", 1f, 5f)]
    [InlineData("stepIn", 0.5f, 2f)]
    [InlineData("single", -5f, 4f)]
    [InlineData("single", 5f, 4f)]
    [InlineData("empty", 0.5f, 0f)]
    public void Evaluate_MatchesHandComputedHermiteValues(string curve, float t, float expected)
    {
        // For threeKeys at 2.5 the segment runs from 2 to 4, so s = 0.25 and 0.84375·1 -
        // 0.140625·2 + 0.15625·3 - 0.046875·2·0.5 = 0.984375.
        Assert.Equal(expected, Build(curve).Evaluate(t), 5);
    }

    [Fact]
    public void Keys_GivenOutOfOrder_AreKeptSortedAndEvaluatedInTimeOrder()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(1f, 10f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3, curve.Length);
        Assert.Equal(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void Evaluate_DoesNotAllocate()
    {
        // The call before the first reading keeps one-time costs out of the count. The loop then
        // reaches 4.995, covering both segments and the stretch past the last key at 4.
        var curve = Build("threeKeys");
        curve.Evaluate(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            curve.Evaluate(i * 0.005f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static AnimationCurve Build(string name) => name switch
    {
        "default" => new AnimationCurve(),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "linear" => AnimationCurve.Linear(0f, 10f, 2f, 20f),
        "constant" => AnimationCurve.Constant(0f, 1f, 7f),
        "threeKeys" => new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(2f, 1f, 0f, -1f),
            new Keyframe(4f, 3f, 0.5f, 0f)),
        "stepOut" => new AnimationCurve(new Keyframe(0f, 2f, 0f, Step), new Keyframe(1f, 5f)),
        "stepIn" => new AnimationCurve(new Keyframe(0f, 2f), new Keyframe(1f, 5f, Step, 0f)),
        "single" => new AnimationCurve(new Keyframe(3f, 4f)),
        "empty" => new AnimationCurve([]),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
