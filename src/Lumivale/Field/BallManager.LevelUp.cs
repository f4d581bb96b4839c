using System.Numerics;
using Lumivale.Game;
using OV;

namespace Lumivale.Field;

/// <summary>
/// The level-up on the field: purify everything, cut it loose, pull it to where the drag ball stood, merge it into
/// one bigger drag ball, score each gathered ball, then shrink the field back so the new ball is radius 1 again.
/// </summary>
public sealed partial class BallManager
{
    private const float cMergedRadiusRate = 1.2f;
    private const float cGatherSpeed = 3f;
    private const float cGatherArriveSq = 0.01f;

    internal readonly List<BallObj> levelUpGatherBalls = new(cNumBallPool);
    internal Vector2 gatherPos;

    // The points of a gathering wait here until the first bonus particle lands; one delegate serves every level-up.
    // They ride on that particle alone: when it cannot fly they are lost, and clearing the field drops them.
    private int pendingGatherBonus;
    private Action? awardGatherBonus;

    public void StopAllBalls()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf)
            {
                b.rigid.LinearDrag = 10f;
            }
        }
    }

    public void ScaleDown() => nextState = EState.scaleDown;

    /// <summary>Every ball in play, group or free, loses its links and joins the gathering.</summary>
    internal void separeteAllBalls()
    {
        levelUpGatherBalls.Clear();
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf)
            {
                continue;
            }
            b.SeparateFromAll();
            levelUpGatherBalls.Add(b);
        }
    }

    private void updateStartLevelUp(float dt)
    {
        if (stateCounter == 0)
        {
            shiningTreeReflreshOneTime = CountDarkBalls();
            StopAllBalls();
            erodeNormalAll();
        }
        calcBall(dt);
        // Runs whatever IsPauseBallUpdate says: the gathering waits for every ball to be light.
        calcBallColor(dt);
        if (IsNormalAll())
        {
            separeteAllBalls();
            nextState = EState.gatherLevelUp;
        }
    }

    private void updateGatherLevelUp(float dt)
    {
        if (stateCounter == 0)
        {
            beginGather();
        }
        float f = MathF.Min(cGatherSpeed * dt, 1f);
        bool allArrived = true;
        for (int i = 0; i < levelUpGatherBalls.Count; i++)
        {
            var b = levelUpGatherBalls[i];
            b.rigid.Position = Mathf.Approach(out bool arrived, gatherPos, b.rigid.Position, f, cGatherArriveSq);
            allArrived &= arrived;
        }
        if (allArrived)
        {
            mergeGathered();
        }
    }

    private void beginGather()
    {
        gatherPos = GetDragBallPos();
        int bonus = 0;
        for (int i = 0; i < levelUpGatherBalls.Count; i++)
        {
            bonus += CalcScore(levelUpGatherBalls[i]);
        }
        awardGatherBonus ??= awardPendingGatherBonus;
        var scene = GameSceneManager.Instance;
        for (int i = 0; i < levelUpGatherBalls.Count; i++)
        {
            var p = levelUpGatherBalls[i].rigid.Position;
            var from = new Vector3(p.X, p.Y, 0f);
            if (i != 0)
            {
                scene?.LevelUpScoreBonusEffect(from, null);
            }
            // The whole bonus rides on the first particle, so it is added in one step when that one lands.
            else if (scene != null && scene.LevelUpScoreBonusEffect(from, awardGatherBonus))
            {
                pendingGatherBonus += bonus;
            }
        }
    }

    private void awardPendingGatherBonus()
    {
        int bonus = pendingGatherBonus;
        pendingGatherBonus = 0;
        // Nothing is left when the game was reset while the particle flew.
        if (bonus > 0)
        {
            GameSceneManager.Instance?.AddScore(bonus);
        }
    }

    private void mergeGathered()
    {
        float largest = 0f;
        for (int i = 0; i < levelUpGatherBalls.Count; i++)
        {
            var b = levelUpGatherBalls[i];
            largest = MathF.Max(largest, b.solidRadius);
            b.SeparateFromAll();
            b.Clear();
        }
        levelUpGatherBalls.Clear();
        // A finger held through the level-up held one of the balls just cleared; its pool slot is someone else's
        // from now on, so the hold ends here and the next pick-up takes the merged ball afresh.
        dragBall = null;
        var merged = BirthDragBall();
        merged.rigid.Position = gatherPos;
        merged.SolidRadius = largest * cMergedRadiusRate;
        GameSceneManager.Instance?.SetZoomOutScale(1f / merged.solidRadius);
        nextState = EState.levelUpFinished;
    }

    private void updateScaleDown(float dt)
    {
        if (stateCounter == 0)
        {
            for (int i = 0; i < balls.Count; i++)
            {
                var b = balls[i];
                if (b.obj.ActiveSelf && b.IsConnecting)
                {
                    b.ScaleDown();
                }
            }
        }
        calcBall(dt);
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b.currState != BallObj.EState.scaleDownFinished)
            {
                return;
            }
        }
        nextState = EState.scaleDownFinished;
    }
}
