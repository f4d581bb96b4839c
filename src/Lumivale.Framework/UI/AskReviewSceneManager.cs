using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace OV;

/// <summary>
/// The prompt asking for a store review. Controls of the scene data count occasions and open it when the count is
/// due; the player reviews, asks again later or declines for good. Only the "never" decision is stored.
/// </summary>
public sealed class AskReviewSceneManager : SingletonComponent<AskReviewSceneManager>
{
    public const string cIsNeverReviewKey = "isNeverReview";

    /// <summary>Occasions counted before asking is due.</summary>
    public int askReviewCount = 20;

    /// <summary>A further condition of the scene data's; by default there is none.</summary>
    public Func<bool> IsAskReviewCondition = always;

    public SlideInSceneObjController? sceneObjCtrl;
    public bool isNever;
    public int askReviewCounter;

    // Up or coming up: from AskToReview to the answer.
    private bool isShowing;

    /// <summary>The player reviewed or declined: the prompt is never due again.</summary>
    public bool IsNever => isNever;

    /// <summary>True from the prompt's opening until it is answered; the back key answers it then.</summary>
    public bool IsShowing => isShowing;

    public void IncrementAskCounter() => askReviewCounter++;

    /// <summary>True when asking is due: never declined, the scene data's condition holds, and enough occasions counted.</summary>
    public bool IsAskTiming()
    {
        Debug.Log("askReviewCounter : " + askReviewCounter);
        return !isNever && IsAskReviewCondition() && askReviewCounter >= askReviewCount;
    }

    public void AskToReview()
    {
        isShowing = true;
        sceneObjCtrl?.SlideIn();
    }

    /// <summary>Not now: counting starts again from nothing.</summary>
    public void Later()
    {
        askReviewCounter = 0;
        slideOut();
    }

    /// <summary>Opens this game's store page; having been there, the player is not asked again.</summary>
    public void GoToReview()
    {
        StoreAddress.Open(Config.androidAppId);
        storeNever();
        askReviewCounter = 0;
        slideOut();
    }

    public void NeverAsk()
    {
        storeNever();
        slideOut();
    }

    protected override void Start()
    {
        sceneObjCtrl = GetComponent<SlideInSceneObjController>();
        sceneObjCtrl?.Init(false, false, false);
        // Anything but exactly 1 (a stray value included) still asks: declining is the player's word, not a guess.
        isNever = Preferences.GetInt(cIsNeverReviewKey, 0) == 1;
        askReviewCounter = 0;
    }

    // The player's decision is written through at once, so a crash straight after cannot ask them again.
    private void storeNever()
    {
        Preferences.SetInt(cIsNeverReviewKey, 1);
        Preferences.Save();
        isNever = true;
    }

    private void slideOut()
    {
        isShowing = false;
        sceneObjCtrl?.SlideOut();
    }

    private static bool always() => true;
}
