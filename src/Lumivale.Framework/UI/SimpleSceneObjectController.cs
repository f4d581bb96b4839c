/*
 * Drives a CanvasGroup's alpha through a small state machine. FadeIn and FadeOut only set the
 * state, lock the panel and note the panel behind; Update then moves the alpha frame by frame. The
 * step that reaches the end snaps the alpha, returns to idle, settles the panel behind and runs
 * the completion callback, in that order. Both fades return the controller, so OnComplete can be
 * chained onto the call that starts one.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// Fades a panel in or out where it stands. Given the panel behind it, a fade-in locks that one at once and hides
/// it at the end; a fade-out shows it at once and lets it react at the end.
/// </summary>
public sealed class SimpleSceneObjectController : Component
{
    public const int eStateIdle = 0;
    public const int eStateFadeOut = 1;
    public const int eStateFadeIn = 2;

    public CanvasGroup? canvasGroup;
    /// <summary>
    /// Alpha change per second: at 5 a full fade takes about 0.2 seconds.
    /// </summary>
    public float alphaSpeed = 5f;
    public int state = eStateIdle;
    public SimpleSceneObjectController? reserveDisappearCtrl;
    public SimpleSceneObjectController? reserveAppearCtrl;
    public CompleteCallback? completeCallback;

    public void Init(bool is_enable, bool is_visible)
    {
        Transform.LocalPosition = Vector3.Zero;
        SetEnable(is_enable, is_visible);
    }

    public void SetEnable(bool is_enable, bool is_visible)
    {
        SetInteractableAndBlock(is_enable);
        SetVisible(is_visible);
    }

    public void SetInteractableAndBlock(bool is_enable)
    {
        var group = groupOrNull();
        if (group != null)
        {
            group.Interactable = is_enable;
            group.BlocksRaycasts = is_enable;
        }
    }

    public void SetVisible(bool is_visible)
    {
        var group = groupOrNull();
        if (group != null)
        {
            group.Alpha = is_visible ? 1f : 0f;
        }
    }

    public bool IsStateIdle() => state == eStateIdle;

    public SimpleSceneObjectController FadeIn() => FadeIn(null);

    /// <summary>
    /// The alpha is not reset here, so a fade-in begun halfway through a fade-out carries on from
    /// the current value.
    /// </summary>
    public SimpleSceneObjectController FadeIn(SimpleSceneObjectController? behind_ctrl)
    {
        state = eStateFadeIn;
        lockWhileFading();
        reserveDisappearCtrl = behind_ctrl;
        behind_ctrl?.SetInteractableAndBlock(false);
        return this;
    }

    public SimpleSceneObjectController FadeOut() => FadeOut(null);

    public SimpleSceneObjectController FadeOut(SimpleSceneObjectController? behind_ctrl)
    {
        state = eStateFadeOut;
        lockWhileFading();
        reserveAppearCtrl = behind_ctrl;
        if (behind_ctrl != null)
        {
            // Visible but locked: it shows through as this panel thins out, and updateFadeOut
            // unlocks it once this one is gone.
            behind_ctrl.SetInteractableAndBlock(false);
            behind_ctrl.SetVisible(true);
        }
        return this;
    }

    /// <summary>
    /// Holds a single callback: a second call before the fade ends replaces the first.
    /// </summary>
    public void OnComplete(CompleteCallback callback) => completeCallback = callback;

    /// <summary>Cleared before it runs, so an action that starts the next fade may attach a new one.</summary>
    public void doCompleteCallback()
    {
        var callback = completeCallback;
        completeCallback = null;
        callback?.Invoke();
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        Debug.Assert(canvasGroup != null, "SimpleSceneObjectController: no CanvasGroup on " + Name);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksRaycasts = false;
        }
        state = eStateIdle;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (state)
        {
            case eStateFadeOut:
                updateFadeOut(dt);
                break;
            case eStateFadeIn:
                updateFadeIn(dt);
                break;
        }
    }

    private void updateFadeOut(float dt)
    {
        var group = groupOrNull();
        if (group == null)
        {
            return;
        }
        // With alphaSpeed 5 and a 0.016 s frame each step takes off 0.08, so from 1 the 13th step
        // passes 0 and is snapped to it.
        group.Alpha -= alphaSpeed * dt;
        if (group.Alpha > 0f)
        {
            return;
        }
        group.Alpha = 0f;
        // Lets touches through to what lies behind; Interactable has been off since
        // lockWhileFading.
        group.BlocksRaycasts = false;
        state = eStateIdle;
        if (reserveAppearCtrl != null)
        {
            reserveAppearCtrl.SetInteractableAndBlock(true);
            reserveAppearCtrl = null;
        }
        // Runs last, with the state idle and the reserve cleared, so a fade started by the
        // callback is not overwritten here.
        doCompleteCallback();
    }

    private void updateFadeIn(float dt)
    {
        var group = groupOrNull();
        if (group == null)
        {
            return;
        }
        group.Alpha += alphaSpeed * dt;
        if (group.Alpha < 1f)
        {
            return;
        }
        group.Alpha = 1f;
        // Only Interactable needs switching on, as BlocksRaycasts was already set when the fade
        // began.
        group.Interactable = true;
        state = eStateIdle;
        if (reserveDisappearCtrl != null)
        {
            // Hiding is enough: FadeIn already took away its input.
            reserveDisappearCtrl.SetVisible(false);
            reserveDisappearCtrl = null;
        }
        doCompleteCallback();
    }

    private void lockWhileFading()
    {
        var group = groupOrNull();
        if (group != null)
        {
            group.Interactable = false;
            // Still catches touches while its widgets are off, so a tap during the fade does not
            // reach the panel behind.
            group.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// Looks the group up again while none is held, so calls made before Awake work too.
    /// </summary>
    private CanvasGroup? groupOrNull() => canvasGroup ??= GetComponent<CanvasGroup>();
}
