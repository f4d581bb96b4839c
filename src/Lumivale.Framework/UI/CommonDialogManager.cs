using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// The one dialog every screen shares: a message with yes and no, a notice with a close button, or a loading
/// indicator. It holds one message, one yes-action and one exit action at a time.
/// </summary>
public sealed class CommonDialogManager : SingletonComponent<CommonDialogManager>
{
    public SlideInSceneObjController? sceneObj;
    public Text? text;

    /// <summary>A smaller line under the message, such as an address to type in; empty unless a notice sets it.</summary>
    public Text? detailText;

    /// <summary>Played when the dialog opens and when it closes; empty for silence.</summary>
    public string seName = "";

    public SceneObject? yesButton;
    public SceneObject? noButton;
    public SceneObject? loadingObj;
    public SceneObject? xButton;

    public Action? yesButtonCallback;
    public Action? exitCompleteCallback;

    private bool isFirstEnable = true;
    private bool isOpen;

    // Made once: the panel takes a callback of its own type for every close.
    private CompleteCallback? onExitComplete;

    /// <summary>True from an opening until the close is asked: a message, question or wait is up for the player.</summary>
    public bool IsOpen => isOpen;

    /// <summary>Sets the message and the yes-action (none allowed), with no line under it; the exit action is left as it is.</summary>
    public void SetDialog(string message, Action? yes_button_action)
    {
        if (text != null)
        {
            text.Value = message;
        }
        SetDetail("");
        yesButtonCallback = yes_button_action;
    }

    /// <summary>The line under the message, after <see cref="SetDialog"/>: shown whole, on its own, as small as it must be.</summary>
    public void SetDetail(string detail)
    {
        if (detailText != null)
        {
            detailText.Value = detail;
        }
    }

    public void EnterYesNoDialog(bool is_enable_se)
    {
        setActive(yesButton, true);
        setActive(noButton, true);
        setActive(loadingObj, false);
        setActive(xButton, false);
        enterDialog(is_enable_se);
    }

    /// <summary>A notice: only the close button answers it.</summary>
    public void EnterNotationDialog(bool is_enable_se)
    {
        setActive(yesButton, false);
        setActive(noButton, false);
        setActive(loadingObj, false);
        setActive(xButton, true);
        enterDialog(is_enable_se);
    }

    /// <summary>Nothing to answer: the code that opened it closes it when the wait is over.</summary>
    public void EnterLoadingDialog(bool is_enable_se)
    {
        setActive(yesButton, false);
        setActive(noButton, false);
        setActive(xButton, false);
        setActive(loadingObj, true);
        enterDialog(is_enable_se);
    }

    public void ExitDialog() => ExitDialog(true);

    /// <summary>Slides the dialog out; once it is out, the exit action runs once and is forgotten.</summary>
    public void ExitDialog(bool is_enable_se)
    {
        isOpen = false;
        playSe(is_enable_se);
        if (sceneObj == null)
        {
            runExitComplete();
            return;
        }
        onExitComplete ??= runExitComplete;
        sceneObj.SlideOut().OnComplete(onExitComplete);
    }

    /// <summary>The action run after the next close.</summary>
    public void SetExitCompleteCallback(Action? action) => exitCompleteCallback = action;

    /// <summary>The yes button: runs the yes-action if there is one (it stays set for the next time).</summary>
    public void YesButtonCallback() => yesButtonCallback?.Invoke();

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
        }
    }

    private void enterDialog(bool is_enable_se)
    {
        isOpen = true;
        playSe(is_enable_se);
        if (sceneObj == null)
        {
            return;
        }
        sceneObj.SlideIn();
        // Opened again while it was still closing: the close did not finish, so its exit action waits for the
        // next one instead of running when this opening ends.
        sceneObj.completeCallback = null;
    }

    private void runExitComplete()
    {
        var action = exitCompleteCallback;
        exitCompleteCallback = null;
        action?.Invoke();
    }

    private void playSe(bool is_enable_se)
    {
        if (!is_enable_se || string.IsNullOrEmpty(seName))
        {
            return;
        }
        // Looked up quietly: a scene without sound simply has a silent dialog, not an error in the log.
        SceneManager.FindFirst<SoundManager>()?.PlaySe(seName);
    }

    private static void setActive(SceneObject? o, bool active) => o?.SetActive(active);
}
