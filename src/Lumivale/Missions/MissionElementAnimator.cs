using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Missions;

/// <summary>
/// One mission line with its check mark: it slides in from the right, stops, holds, slides out to the left and
/// hides itself. A line is reused for every showing.
/// </summary>
public sealed class MissionElementAnimator : Component
{
    public enum EState
    {
        sleep = 0,
        slideIn = 1,
        wait = 2,
        slideOut = 3,
    }

    public enum EColor
    {
        black = 0,
        white = 1,
    }

    public const float cSlideInDuration = 0.9f;
    public const float cStartX = 2000f;
    public const float cEndX = -2000f;

    /// <summary>Long enough to read a mission at a glance.</summary>
    private const float cWaitDuration = 2.0f;

    public static readonly Color cBlackColor = Utils.GetRgbColor(0x202020);
    public static readonly Color cWhiteColor = Color.White;

    public AnimationCurve animCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public SceneObject? completeFlag;
    public Text? text;
    public CurveAnimator? completeFlagAnim;
    public CurveAnimator? textAnim;
    public Transform? cachedTransform;
    public bool isCompleteAnim;

    /// <summary>In units of a slide's length, so lines handed the same delays keep their spacing whatever the slide takes.</summary>
    public float slideInDelay;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    /// <summary>True from <see cref="SlideIn"/> until the line has slid out.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public void Set(string msg, bool is_completed, EColor c)
    {
        findAnimators();
        if (text != null)
        {
            text.Value = msg;
        }
        completeFlagAnim?.SetFrame(is_completed ? 1f : 0f);
        if (textAnim != null)
        {
            var rgb = c == EColor.black ? cBlackColor : cWhiteColor;
            // Only the hue is the caller's: the animation's own alphas say done and not done.
            textAnim.colorFrom = new Color(rgb.R, rgb.G, rgb.B, textAnim.colorFrom.A);
            textAnim.colorTo = new Color(rgb.R, rgb.G, rgb.B, textAnim.colorTo.A);
            textAnim.SetFrame(is_completed ? 1f : 0f);
        }
    }

    public void SlideIn(bool is_complete_anim, float delay)
    {
        isCompleteAnim = is_complete_anim;
        slideInDelay = delay;
        setX(cStartX);
        nextState = EState.slideIn;
        SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        cachedTransform = Transform;
        findAnimators();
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
            case EState.sleep:
                updateSleep();
                break;
            case EState.slideIn:
                updateSlideIn();
                break;
            case EState.wait:
                updateWait();
                break;
            case EState.slideOut:
                updateSlideOut();
                break;
        }
    }

    private void updateSleep() => SceneObject.SetActive(false);

    private void updateSlideIn()
    {
        // The delay comes off the normalised time, so a delayed line waits at the edge before it moves.
        float t = Math.Clamp(stateTimer / cSlideInDuration - slideInDelay, 0f, 1f);
        setX(cStartX + (0f - cStartX) * animCurve.Evaluate(t));
        if (t >= 1f)
        {
            nextState = EState.wait;
        }
    }

    private void updateWait()
    {
        if (stateCounter == 0 && isCompleteAnim)
        {
            textAnim?.Play();
            completeFlagAnim?.Play();
            isCompleteAnim = false;
        }
        if (stateTimer > cWaitDuration)
        {
            nextState = EState.slideOut;
        }
    }

    private void updateSlideOut()
    {
        float t = Math.Clamp(stateTimer / cSlideInDuration, 0f, 1f);
        setX(0f + (cEndX - 0f) * animCurve.Evaluate(t));
        if (t >= 1f)
        {
            nextState = EState.sleep;
        }
    }

    private void setX(float x)
    {
        var tr = cachedTransform ?? Transform;
        var p = tr.LocalPosition;
        tr.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    // The scene data may hand over the check mark and the text after this component woke, so the animators are
    // looked up again whenever they are still missing.
    private void findAnimators()
    {
        if (completeFlagAnim == null && completeFlag != null)
        {
            completeFlagAnim = completeFlag.GetComponent<CurveAnimator>();
        }
        if (textAnim == null && text != null)
        {
            textAnim = text.GetComponent<CurveAnimator>();
        }
    }
}
