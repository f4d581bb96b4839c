using Lumivale.Engine.Core;
using OV;
using Input = Lumivale.Engine.Input.Input;

namespace Lumivale.Shell;

/// <summary>
/// When the review prompt comes up: every finished game counts one occasion, and once enough are counted the prompt
/// opens over the title after the player has come home and the title has settled, never over a game or a result.
/// </summary>
public sealed class ReviewPromptTrigger : Component
{
    /// <summary>Seconds the title stands, untouched and in place, before the prompt may open over it.</summary>
    public const float cTitleSettleSeconds = 0.6f;

    public AskReviewSceneManager? prompt;
    public ResultSceneManager? result;
    public TitleSceneManager? title;
    public WipeEffect? wipe;

    private int countedResults;

    // A game ended since the prompt last asked whether it was due; asked once per coming home, so the counter's
    // log line is not written every frame the title stands.
    private bool isCheckPending;
    private float settledTimer;

    protected override void Update()
    {
        if (prompt == null)
        {
            return;
        }
        int entered = result?.EnterCount ?? 0;
        while (countedResults < entered)
        {
            countedResults++;
            prompt.IncrementAskCounter();
            isCheckPending = true;
        }
        if (!isCheckPending || prompt.IsShowing)
        {
            settledTimer = 0f;
            return;
        }
        settledTimer = isTitleSettled() ? settledTimer + Time.DeltaTime : 0f;
        if (settledTimer < cTitleSettleSeconds)
        {
            return;
        }
        settledTimer = 0f;
        isCheckPending = false;
        if (prompt.IsAskTiming())
        {
            prompt.AskToReview();
        }
    }

    // The title alone in front, done sliding, no curtain over it and no finger on it (a skin may be held open).
    private bool isTitleSettled()
    {
        if (SystemManager.Instance?.CurrScene != EScene.title || Input.PointerHeld)
        {
            return false;
        }
        if (wipe != null && wipe.SceneObject.ActiveSelf)
        {
            return false;
        }
        var panel = title?.sceneObj;
        return panel == null || (panel.IsFinishSlideIn && panel.IsStateIdle());
    }
}
