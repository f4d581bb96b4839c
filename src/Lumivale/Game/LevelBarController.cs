using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Game;

/// <summary>
/// The level bar: its fill follows the purification gathered, a count beside it says how much is in and how much
/// the level asks for ("5/6"), it blinks, throbs and shines once full, and a tap on the full bar starts the level-up.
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

    /// <summary>The count: purification in the bar and what fills it, so a bar a ball short reads unlike a full one.</summary>
    public Text? countText;

    /// <summary>A light laid over the fill that swells and fades while the bar is full.</summary>
    public Image? fullShine;

    /// <summary>Seconds of one swell of the shine.</summary>
    public float shinePeriod = 1.2f;

    /// <summary>The shine's alpha at the height of a swell: the fill shows through it.</summary>
    public float shineAlpha = 0.45f;

    public float scaleVel;
    public float targetScale;
    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    public float stateTimer;

    // The count shown, so its text is set only when it changes.
    private int shownHave = -1;
    private int shownNeed = -1;

    // "have/need" for every fill the levels ask for, made once with the bar rather than while it fills.
    private static readonly string[][] countTexts = makeCountTexts();

    private float fill => normalBar?.LocalScale.Y ?? 0f;

    /// <summary>What the count reads.</summary>
    public string CountText => countText?.Value ?? "";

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
        updateCount();
        updateShine();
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

    /// <summary>Purification in the bar (whole, and no more than fills it) over what fills it at this level.</summary>
    private void updateCount()
    {
        var game = GameSceneManager.Instance;
        if (countText == null || game == null)
        {
            return;
        }
        int need = game.CurrClearNum;
        int have = Math.Clamp((int)MathF.Floor(game.PurificationPower), 0, need);
        if (have == shownHave && need == shownNeed)
        {
            return;
        }
        shownHave = have;
        shownNeed = need;
        countText.Value = need < countTexts.Length
            ? countTexts[need][have]
            : have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>While full the shine swells from nothing and back, gently, once a period; otherwise it is out.</summary>
    private void updateShine()
    {
        if (fullShine == null)
        {
            return;
        }
        float a = 0f;
        if (currState == EState.full)
        {
            a = shineAlpha * (0.5f - 0.5f * MathF.Cos(MathF.Tau * stateTimer / shinePeriod));
        }
        var c = fullShine.Color;
        if (c.A != a)
        {
            fullShine.Color = new Color(c.R, c.G, c.B, a);
        }
    }

    private static string[][] makeCountTexts()
    {
        int max = 0;
        foreach (int n in Tables.TargetNums)
        {
            max = Math.Max(max, n);
        }
        var texts = new string[max + 1][];
        for (int need = 0; need <= max; need++)
        {
            texts[need] = new string[need + 1];
            for (int have = 0; have <= need; have++)
            {
                texts[need][have] = have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
            }
        }
        return texts;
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
