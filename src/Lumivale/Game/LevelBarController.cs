using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Game;

/// <summary>
/// The level bar: its fill follows the purification gathered, it blinks and throbs once full, and a tap on the
/// full bar starts the level-up.
/// </summary>
public sealed class LevelBarController : Component, IPointerClickHandler
{
    public enum EState
    {
        sleep = 0,
        idle = 1,
        full = 2,
        levelUp = 3,
    }

    /// <summary>The fill; its local y scale is the fill rate 0..1.</summary>
    public Transform? normalBar;

    public float moveDuration = 0.3f;

    private const float cArriveEpsilon = 1e-4f;

    /// <summary>The short animation played when purification is added.</summary>
    public CurveAnimator? curveAnimator;

    public CurveAnimator? levelUpBlinkAnimator;
    public CurveAnimator? levelUpScaleAnimator;

    public float scaleVel;
    public float targetScale;
    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    public float stateTimer;

    private float fill => normalBar?.LocalScale.Y ?? 0f;

    public bool IsFull() => fill >= 1f;

    public void Set(float normal_rate)
    {
        setFill(normal_rate);
        targetScale = normal_rate;
        scaleVel = 0f;
    }

    public void MoveTo(float normal_rate)
    {
        targetScale = normal_rate;
        scaleVel = (normal_rate - fill) / moveDuration;
    }

    public void PlayAddAnim() => curveAnimator?.Play();

    public void Clear()
    {
        Set(0f);
        resetAnimator(curveAnimator);
        resetAnimator(levelUpBlinkAnimator);
        resetAnimator(levelUpScaleAnimator);
        nextState = EState.idle;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var game = GameSceneManager.Instance;
        if (currState == EState.full && game != null && game.IsLevelUpEnableState())
        {
            nextState = EState.levelUp;
            game.GoToLevelUp();
        }
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.idle:
                updateIdle();
                break;
            case EState.full:
                updateFull();
                break;
            case EState.levelUp:
                updateLevelUp();
                break;
            default:
                break;
        }
    }

    private void updateIdle()
    {
        animBarScale();
        if (IsFull())
        {
            nextState = EState.full;
        }
    }

    private void updateFull()
    {
        if (stateCounter == 0)
        {
            levelUpBlinkAnimator?.Play();
            levelUpScaleAnimator?.Play();
        }
    }

    private void updateLevelUp()
    {
        if (stateCounter == 0)
        {
            levelUpBlinkAnimator?.StopOnLoopEnd();
            levelUpScaleAnimator?.StopOnLoopEnd();
        }
        var game = GameSceneManager.Instance;
        if (game != null && !game.IsEnableLevelUp())
        {
            nextState = EState.idle;
        }
    }

    private void animBarScale()
    {
        float y = fill;
        if (y == targetScale)
        {
            return;
        }
        y += scaleVel * Time.DeltaTime;
        float sign = scaleVel >= 0f ? 1f : -1f;
        // A fill a hair short of its target moves by steps too small for a float and would never arrive (a bar
        // stuck at 0.9999998 is never full): that close, it has arrived.
        if ((y - targetScale) * sign > 0f || MathF.Abs(targetScale - y) < cArriveEpsilon)
        {
            y = targetScale;
        }
        setFill(y);
    }

    private void setFill(float y)
    {
        if (normalBar == null)
        {
            return;
        }
        var s = normalBar.LocalScale;
        normalBar.LocalScale = new Vector3(s.X, y, s.Z);
    }

    private static void resetAnimator(CurveAnimator? a)
    {
        if (a == null)
        {
            return;
        }
        a.SetFrame(0f);
        a.Stop();
    }
}
