/*
 * Checks the Approach overloads, which move a value by a fraction of its remaining gap and report
 * arrival, along with the unclamped Lerp and the squared length. The numbers are chosen to be
 * exact in binary, so results are compared without a tolerance.
 */
using System.Numerics;
using OV;

namespace Lumivale.Tests.Framework.Core;

public sealed class MathfTests
{
    [Fact]
    public void FloatApproach_HalvesTheGap_ThenSnapsWhenAlreadyWithinReach()
    {
        float v = 0f;
        var steps = new List<(float, bool)>();
        for (int i = 0; i < 5; i++)
        {
            v = Mathf.Approach(out bool reached, 10f, v, 0.5f, 1f);
            steps.Add((v, reached));
        }

        // The gap is measured before the step: 8.75 is 1.25 away and moves to 9.375 without
        // arriving, though only 0.625 is then left. The next call sees 0.625, under the limit of
        // 1, and snaps to 10.
        Assert.Equal(new[] { (5f, false), (7.5f, false), (8.75f, false), (9.375f, false), (10f, true) }, steps);
    }

    [Theory]
    [InlineData(9.5f, 10f, true)]  // 0.25 < 1: snaps
    [InlineData(9f, 9.5f, false)]  // exactly 1 is not within reach (strict)
    [InlineData(0f, 5f, false)]
    public void VectorApproach_ComparesSquaredDistanceBeforeTheStep(float startX, float expectedX, bool expectedReached)
    {
        var target = new Vector3(10f, 0f, 0f);

        var next = Mathf.Approach(out bool reached, target, new Vector3(startX, 0f, 0f), 0.5f, 1f);

        Assert.Equal(new Vector3(expectedX, 0f, 0f), next);
        Assert.Equal(expectedReached, reached);
    }

    [Fact]
    public void Vector2Approach_StepsTowardTheTarget()
    {
        var next = Mathf.Approach(out bool reached, new Vector2(4f, 8f), Vector2.Zero, 0.25f, 0.01f);

        Assert.Equal(new Vector2(1f, 2f), next);
        Assert.False(reached);
    }

    [Fact]
    public void Lerp_DoesNotClamp()
    {
        // A factor of 3 runs past the end point, to 3 * (1, 2, 0).
        Assert.Equal(new Vector3(3f, 6f, 0f), Mathf.Lerp(Vector3.Zero, new Vector3(1f, 2f, 0f), 3f));
        Assert.Equal(new Vector2(-1f, 0f), Mathf.Lerp(Vector2.Zero, new Vector2(1f, 0f), -1f));
        Assert.Equal(14f, Mathf.LenSqr(new Vector3(1f, 2f, 3f)));
    }
}
