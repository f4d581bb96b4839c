using System.Numerics;
using Lumivale.Field;

namespace Lumivale.SceneData;

/// <summary>
/// The busiest field the game can have, laid out by hand: every one of the 128 pooled balls in play, a linked
/// group of <see cref="GroupSize"/> around the drag ball and the rest resting free, out of its reach. The busy
/// scene and the benchmarks lay it out alike.
/// </summary>
public static class FullField
{
    public const int GroupSize = 60;
    private const float GroupBallRadius = 0.25f;
    private const float FreeBallRadius = 0.25f;
    private const float DragCircleRadius = 0.5f;

    public static void Place(BallManager m)
    {
        placeGroup(m);
        placeFreeBalls(m);
    }

    /// <summary>The finger circles the centre slowly, so the group keeps moving without reaching the free balls.</summary>
    public static Vector2 FingerAt(float a)
    {
        var world = new Vector2(MathF.Cos(a), MathF.Sin(a)) * DragCircleRadius;
        return new Vector2(540f + world.X * 120f, 960f + world.Y * 120f);
    }

    // Twelve arms of balls, each just touching the one before it, so one connection scan links them into a tree.
    private static void placeGroup(BallManager m)
    {
        const int arms = 12;
        const float overlap = 0.01f;
        int placed = 1;
        for (int k = 0; placed < GroupSize; k++)
        {
            for (int arm = 0; arm < arms && placed < GroupSize; arm++, placed++)
            {
                float a = arm * 2f * MathF.PI / arms;
                float reach = GameVariables.cStartRadius + GroupBallRadius - overlap + k * (2f * GroupBallRadius - overlap);
                var b = m.BirthBall()!;
                b.rigid.Position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
                b.SolidRadius = GroupBallRadius;
            }
        }
    }

    // Free balls rest in rows above and below the group, out of its reach.
    private static void placeFreeBalls(BallManager m)
    {
        int row = 0;
        while (m.CountActiveBalls() < BallManager.cNumBallPool)
        {
            float y = (row / 2 * 0.7f + 5.5f) * (row % 2 == 0 ? 1f : -1f);
            for (float x = -4f; x <= 4f && m.CountActiveBalls() < BallManager.cNumBallPool; x += 0.7f)
            {
                var b = m.BirthBall()!;
                b.rigid.Position = new Vector2(x, y);
                b.SolidRadius = FreeBallRadius;
            }
            row++;
        }
    }
}
