using System.Numerics;
using Lumivale.Game;
using Lumivale.Missions;
using OV;
using Lumivale.Engine.UI;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Field;

/// <summary>
/// The rules of the group: picking up and dragging a group ball, free balls joining by touch, what each join
/// scores and sets off (erosion, purification, the shining bomb), and the group's counts and queries.
/// </summary>
public sealed partial class BallManager
{
    private const float cDarkBallsForMaxErosion = 20f;
    private const float cTouchDepth = -1000f;

    /// <summary>World units the dragged ball may move in one frame.</summary>
    public float maxDragSpeed = 0.3f;

    internal BallObj? dragBall;
    internal BallObj? recentDragBall;
    internal Vector2 dragStartBallPos;
    internal Vector2 dragStartMousePos;
    private float darkErosionSpeed;
    private int acquireSquareCount;
    private int acquireNormalBallCount;
    private int acquireDarkCircleCount;
    private int acquireShiningBallCount;
    private int shiningBallReflreshOneTime;
    private int shiningTreeReflreshOneTime;
    private bool isNeverTouchedDark = true;

    // Body positions read once per connection scan: joining moves nobody, and the scan reads each one up to 128 times.
    private readonly Vector2[] scanPositions = new Vector2[cNumBallPool];

    /// <summary>The ball under the finger now, or null.</summary>
    public BallObj? DragBall => dragBall;

    /// <summary>The ball held last (or the one the game started with): follow balls and the gathering aim at it.</summary>
    public BallObj? RecentDragBall => recentDragBall;

    public float DarkErosionSpeed => darkErosionSpeed;

    public int AcquireSquareCount => acquireSquareCount;

    public int AcquireNormalBallCount => acquireNormalBallCount;

    public int AcquireDarkCircleCount => acquireDarkCircleCount;

    public int AcquireShiningBallCount => acquireShiningBallCount;

    public int ShiningBallReflreshOneTime => shiningBallReflreshOneTime;

    public int ShiningTreeReflreshOneTime => shiningTreeReflreshOneTime;

    public bool IsNeverTouchedDark => isNeverTouchedDark;

    /// <summary>Points a ball is worth when it joins or is gathered: a follow ball counts double.</summary>
    public static int CalcScore(BallObj b) => b.isFollow ? 2 : 1;

    public bool IsConnectingAll()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && !b.IsConnecting)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The game-over test: every group ball is fully dark.</summary>
    public bool IsConnectingBallDarkAll()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b.soul > -BallObj.cMaxSoul)
            {
                return false;
            }
        }
        return true;
    }

    public bool IsNormalAll()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.soul < BallObj.cMaxSoul)
            {
                return false;
            }
        }
        return true;
    }

    public int CountDarkBalls()
    {
        int n = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.soul < 0f)
            {
                n++;
            }
        }
        return n;
    }

    public int CountLinkedBalls()
    {
        int n = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting)
            {
                n++;
            }
        }
        return n;
    }

    public int CountLinkedDarkBalls()
    {
        int n = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b.soul < 0f)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>True while the group is a single chain: no group ball has more than two links.</summary>
    public bool IsPureSeries()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b.linkedBall.Count > 2)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How dark the group is, 0..1: the dark souls summed over the group's full soul range.</summary>
    public float CalcDamage()
    {
        float s = 0f;
        int count = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || !b.IsConnecting)
            {
                continue;
            }
            count++;
            if (b.soul < 0f)
            {
                s += -b.soul;
            }
        }
        float n = BallObj.cMaxSoul * count;
        return n == 0f ? 0f : Math.Clamp(s / n, 0f, 1f);
    }

    internal void clearWorkCheckFlags()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            balls[i].workCheckFlag = false;
        }
    }

    /// <summary>Depth first from <paramref name="b"/> (itself included) for a light ball not already turning dark.</summary>
    internal BallObj? findNormalBall(BallObj b)
    {
        b.workCheckFlag = true;
        if (b.soul > 0f && !b.IsGoingToDark)
        {
            return b;
        }
        var links = b.linkedBall;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (!l.workCheckFlag)
            {
                var found = findNormalBall(l);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Depth first from <paramref name="b"/> (itself included) for a dark ball not already being purified.</summary>
    internal BallObj? findDarkBall(BallObj b)
    {
        b.workCheckFlag = true;
        if (b.soul < 0f && !b.IsGoingToNormal)
        {
            return b;
        }
        var links = b.linkedBall;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (!l.workCheckFlag)
            {
                var found = findDarkBall(l);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every ball on the field starts turning light; running dark erosions stop.</summary>
    internal void erodeNormalAll()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf)
            {
                continue;
            }
            b.IsGoingToDark = false;
            b.IsGoingToNormal = true;
            b.normalErosionCount = cNumBallPool;
        }
    }

    /// <summary>The erosion speed follows the group's darkness; then every ball steps its erosion and tint.</summary>
    internal void calcBallColor(float dt)
    {
        var gv = GameVariables.Instance!;
        float t = MathF.Min(1f, CountLinkedDarkBalls() / cDarkBallsForMaxErosion);
        darkErosionSpeed = gv.MinDarkErosionSpeed + (gv.MaxDarkErosionSpeed - gv.MinDarkErosionSpeed) * t;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf)
            {
                b.UpdateColor(dt);
            }
        }
    }

    /// <summary>Every free ball touching a group ball joins it; a crowded group ball turns newcomers away.</summary>
    internal void checkConnection()
    {
        var gv = GameVariables.Instance!;
        int maxConnect = gv.MaxConnect;
        int maxSpring = gv.MaxSpring;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf)
            {
                scanPositions[i] = b.rigid.Position;
            }
        }
        for (int i = 0; i < balls.Count; i++)
        {
            var to = balls[i];
            if (!to.obj.ActiveSelf || !to.IsConnecting)
            {
                continue;
            }
            // Tested once per scan, so a ball may take several newcomers in one frame and end above the limit.
            if (to.ConnectedCount >= maxConnect)
            {
                continue;
            }
            var toPos = scanPositions[i];
            for (int j = 0; j < balls.Count; j++)
            {
                var item = balls[j];
                if (!item.obj.ActiveSelf || item.IsConnecting || item.ActiveSpringCount >= maxSpring
                    || item.IsLinked(to) || !item.IsHaveCollision)
                {
                    continue;
                }
                float d = Vector2.Distance(toPos, scanPositions[j]);
                float r = to.solidRadius + item.solidRadius;
                if (d < r)
                {
                    connect(to, item, r, gv);
                }
            }
        }
    }

    /// <summary>Grabs the group ball nearest the finger, or lets the held one go.</summary>
    internal void pickBall()
    {
        if (InputState.PointerHeld)
        {
            if (dragBall != null)
            {
                return;
            }
            // A press that began on a button or the level bar belongs to it, not to the group.
            if (EventSystem.Current is { PressStartedOverUi: true })
            {
                return;
            }
            var p = getMouseWorldPos();
            var b = chooseDragBall(p);
            if (b == null)
            {
                return;
            }
            b.SetRigidStatic();
            b.ChangeState(BallObj.EState.drag);
            dragStartMousePos = p;
            dragStartBallPos = b.rigid.Position;
            dragBall = b;
            recentDragBall = b;
        }
        else if (dragBall != null)
        {
            dragBall.SetConnectedRigidDynamic();
            dragBall = null;
        }
    }

    /// <summary>The held ball follows the finger, keeping its offset, at a limited speed.</summary>
    internal void calcBallDrag()
    {
        var b = dragBall;
        // The pick-up's state change shows at the ball's next step, so the ball follows from the next frame.
        if (b == null || b.currState != BallObj.EState.drag)
        {
            return;
        }
        var p = getMouseWorldPos();
        var target = dragStartBallPos + (p - dragStartMousePos);
        var current = b.rigid.Position;
        var delta = target - current;
        float len = delta.Length();
        if (len > maxDragSpeed)
        {
            target = current + delta * (maxDragSpeed / len);
        }
        b.rigid.Position = target;
        float z = b.trans.LocalPosition.Z;
        b.trans.LocalPosition = new Vector3(target.X, target.Y, z);
    }

    private void updateClean()
    {
        if (stateCounter != 0)
        {
            return;
        }
        SoundManager.Instance?.PlaySe("shock_wave0");
        if (recentDragBall != null)
        {
            GameSceneManager.Instance?.StartLightBallBomb(recentDragBall.trans.Position);
        }
        erodeNormalAll();
        nextState = EState.idle;
        MissionManager.Instance?.Check(EMissionMask.shiningBallReflreshOneTime);
    }

    private void connect(BallObj to, BallObj item, float r, GameVariables gv)
    {
        item.ConnectTo(to, r);
        item.StartScaleAnimation();
        bool dark = item.IsDarkSide;
        var scene = GameSceneManager.Instance;
        var missions = MissionManager.Instance;
        if (dark)
        {
            isNeverTouchedDark = false;
            if (!item.isFollow)
            {
                acquireDarkCircleCount += 1;
                missions?.Check(EMissionMask.darkCircleCount);
            }
        }
        else
        {
            scene?.AddScore(CalcScore(item));
            acquireNormalBallCount += 1;
        }
        if (item.isFollow)
        {
            acquireSquareCount += 1;
            missions?.Check(EMissionMask.squareCount);
        }
        if (dark && gv.DarkErosionCount > 0)
        {
            clearWorkCheckFlags();
            var n = findNormalBall(item);
            if (n != null)
            {
                n.IsGoingToDark = true;
                n.darkErosionCount = gv.DarkErosionCount;
            }
        }
        if (!dark)
        {
            scene?.AddPurification(item.rigid.Position, 1);
            if (item.IsShiningBall)
            {
                acquireShiningBallCount += 1;
                gv.IncrementCumulativeShiningBall();
                shiningBallReflreshOneTime = CountDarkBalls();
                missions?.Check(EMissionMask.shiningBallCount | EMissionMask.cumulativeShiningBall);
                nextState = EState.clean;
            }
            missions?.Check(EMissionMask.noDarkLink);
        }
        missions?.Check(EMissionMask.link | EMissionMask.colorLink | EMissionMask.seriesCount);
        SoundManager.Instance?.PlaySe(dark ? "attach_dark" : "attach");
    }

    private Vector2 getMouseWorldPos()
    {
        var s = InputState.PointerPosition;
        if (mainCamera == null)
        {
            return s;
        }
        var w = mainCamera.ScreenToWorldPoint(new Vector3(s.X, s.Y, cTouchDepth));
        return new Vector2(w.X, w.Y);
    }

    private BallObj? chooseDragBall(Vector2 p)
    {
        BallObj? best = null;
        float bestSq = float.MaxValue;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || !b.IsConnecting)
            {
                continue;
            }
            float sq = Vector2.DistanceSquared(b.rigid.Position, p);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = b;
            }
        }
        return best;
    }
}
