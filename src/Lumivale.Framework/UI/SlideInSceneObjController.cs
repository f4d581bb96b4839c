using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// Slides a screen panel's content between its shown and hidden places while fading the panel. While it moves
/// the panel swallows touches but its widgets do not react; shown, they react; hidden, it lets touches through.
/// </summary>
public sealed class SlideInSceneObjController : Component
{
    public const int eStateIdle = 0;
    public const int eStateSlideIn = 1;
    public const int eStateSlideOut = 2;

    // Snap distance, squared: closer than about 2.24 units the content jumps onto its place.
    private const float cSnapDistanceSqr = 5f;

    // A long frame moves at most half of the remaining way at the default speed.
    private const float cMaxDeltaTime = 0.05f;

    public SceneObject? slideInObj;
    public Vector3 slideInPos;
    public Vector3 slideOutPos;
    public float slideInSpeed = 10f;
    public float alphaSpeed = 5f;
    public Transform? slideInObjTransform;
    public CanvasGroup? canvasGroup;
    public int state = eStateIdle;
    public int nextState = eStateIdle;
    public int stateCounter;
    public float stateTimer;
    public bool isFinishSlideIn;
    public bool isFinishSlideOut;
    public CompleteCallback? completeCallback;

    public bool IsFinishSlideIn => isFinishSlideIn;

    public bool IsFinishSlideOut => isFinishSlideOut;

    public void Init(bool is_enable, bool is_visible, bool is_pos_in)
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.Size = parentSize(rect.Size);
        }
        Transform.LocalPosition = Vector3.Zero;
        var content = contentTransform();
        if (content != null)
        {
            content.LocalPosition = is_pos_in ? slideInPos : slideOutPos;
        }
        completeCallback = null;
        changeState(eStateIdle);
        SetEnable(is_enable, is_visible);
    }

    public void SetEnable(bool is_enable, bool is_visible)
    {
        var group = groupOrNull();
        if (group == null)
        {
            return;
        }
        group.Interactable = is_enable;
        group.BlocksRaycasts = is_enable;
        group.Alpha = is_visible ? 1f : 0f;
    }

    public SlideInSceneObjController SlideIn()
    {
        changeState(eStateSlideIn);
        lockWhileMoving();
        return this;
    }

    /// <summary>Comes in from <paramref name="from_pos"/>; a later <see cref="SlideOut()"/> goes back there.</summary>
    public SlideInSceneObjController SlideIn(Vector3 from_pos)
    {
        slideOutPos = from_pos;
        var content = contentTransform();
        if (content != null)
        {
            content.LocalPosition = from_pos;
        }
        return SlideIn();
    }

    /// <summary>Shown at once; the finish (flags, widgets, completion) still waits for the next step.</summary>
    public SlideInSceneObjController SlideInImmediately()
    {
        SlideIn();
        var group = groupOrNull();
        if (group != null)
        {
            group.Alpha = 1f;
        }
        var content = contentTransform();
        if (content != null)
        {
            content.LocalPosition = slideInPos;
        }
        return this;
    }

    public SlideInSceneObjController SlideOut()
    {
        changeState(eStateSlideOut);
        lockWhileMoving();
        return this;
    }

    public SlideInSceneObjController SlideOut(Vector3 to_pos)
    {
        slideOutPos = to_pos;
        return SlideOut();
    }

    public SlideInSceneObjController SlideOutImmediately()
    {
        SlideOut();
        var group = groupOrNull();
        if (group != null)
        {
            group.Alpha = 0f;
        }
        var content = contentTransform();
        if (content != null)
        {
            content.LocalPosition = slideOutPos;
        }
        return this;
    }

    public void OnComplete(CompleteCallback callback) => completeCallback = callback;

    public bool IsStateIdle() => state == eStateIdle;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        Debug.Assert(canvasGroup != null, "SlideInSceneObjController: no CanvasGroup on " + Name);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Interactable = false;
        }
        isFinishSlideIn = false;
        isFinishSlideOut = false;
        state = eStateIdle;
        nextState = eStateIdle;
        stateCounter = 0;
        stateTimer = 0f;
        slideInObjTransform = slideInObj?.Transform;
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.FixedDeltaTime;
        float dt = Math.Min(Time.DeltaTime, cMaxDeltaTime);
        if (state != nextState)
        {
            state = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (state)
        {
            case eStateSlideIn:
                updateSlideIn(dt);
                break;
            case eStateSlideOut:
                updateSlideOut(dt);
                break;
            default:
                updateIdle();
                break;
        }
    }

    public void changeState(int next_state) => nextState = next_state;

    /// <summary>Cleared before it runs, so an action that starts the next slide may attach a new one.</summary>
    public void doCompleteCallback()
    {
        if (completeCallback != null)
        {
            var callback = completeCallback;
            completeCallback = null;
            callback();
        }
    }

    private void updateSlideIn(float dt)
    {
        bool fadeDone = fade(dt, +1f);
        if (!approach(slideInPos, dt) || !fadeDone)
        {
            return;
        }
        isFinishSlideIn = true;
        var group = groupOrNull();
        if (group != null)
        {
            group.Interactable = true;
        }
        nextState = eStateIdle;
        doCompleteCallback();
    }

    private void updateSlideOut(float dt)
    {
        bool fadeDone = fade(dt, -1f);
        if (!approach(slideOutPos, dt) || !fadeDone)
        {
            return;
        }
        isFinishSlideOut = true;
        var group = groupOrNull();
        if (group != null)
        {
            group.BlocksRaycasts = false;
        }
        nextState = eStateIdle;
        doCompleteCallback();
    }

    private void updateIdle()
    {
    }

    /// <summary>One step of the fade towards 1 (direction +1) or 0 (−1); true once it has arrived.</summary>
    private bool fade(float dt, float direction)
    {
        var group = groupOrNull();
        if (group == null)
        {
            return true;
        }
        // No fading means opaque both ways: the panel stays solid while it moves off.
        if (alphaSpeed == 0f)
        {
            group.Alpha = 1f;
            return true;
        }
        float alpha = group.Alpha + direction * dt * alphaSpeed;
        bool done = direction > 0f ? alpha >= 1f : alpha <= 0f;
        if (done)
        {
            alpha = direction > 0f ? 1f : 0f;
        }
        group.Alpha = alpha;
        return done;
    }

    /// <summary>Covers dt × speed of the remaining way; true when it began the step close enough and snapped.</summary>
    private bool approach(Vector3 target, float dt)
    {
        var content = contentTransform();
        if (content == null)
        {
            return true;
        }
        var pos = content.LocalPosition;
        var d = target - pos;
        content.LocalPosition = pos + d * dt * slideInSpeed;
        if (d.LengthSquared() > cSnapDistanceSqr)
        {
            return false;
        }
        content.LocalPosition = target;
        return true;
    }

    private void lockWhileMoving()
    {
        var group = groupOrNull();
        if (group != null)
        {
            group.Interactable = false;
            group.BlocksRaycasts = true;
        }
        isFinishSlideIn = false;
        isFinishSlideOut = false;
    }

    // The scene data may hand over the content after creation, so the transform is taken when first needed.
    private Transform? contentTransform() => slideInObjTransform ??= slideInObj?.Transform;

    private CanvasGroup? groupOrNull() => canvasGroup ??= GetComponent<CanvasGroup>();

    private Vector2 parentSize(Vector2 fallback)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return fallback;
        }
        var canvas = parent.SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            return canvas.ReferenceResolution;
        }
        var rect = parent.SceneObject.GetComponent<RectTransform>();
        return rect?.Size ?? new Vector2(Screen.LogicalWidth, Screen.LogicalHeight);
    }
}
