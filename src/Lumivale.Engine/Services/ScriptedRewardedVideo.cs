using Lumivale.Engine.Core;

namespace Lumivale.Engine.Services;

/// <summary>
/// A rewarded video service that answers as it is told, for tests and headless runs: it shows nothing, and every
/// answer (loaded, failed, rewarded, closed) comes on its own next frame step after the call it answers, as a real
/// service's answers come later than the call.
/// </summary>
public sealed class ScriptedRewardedVideo : Component, IRewardedVideoService, IRewardBasedVideo
{
    public const string DefaultFailureMessage = "scripted: no fill";

    private bool isLoaded;
    private bool isLoadPending;
    private bool isShowPending;

    public event Action? Loaded;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action<string>? FailedToLoad;

    // Nothing scripted ever leaves the application.
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public ScriptedLoadOutcome LoadOutcome { get; set; } = ScriptedLoadOutcome.Loads;

    public ScriptedShowOutcome ShowOutcome { get; set; } = ScriptedShowOutcome.RewardedThenClosed;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public string FailureMessage { get; set; } = DefaultFailureMessage;

    /// <summary>The app id the service was initialised with; null before.</summary>
    public string? AppId { get; private set; }

    public IRewardBasedVideo RewardBasedVideo => this;

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    public string? LastUnitId { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public void LoadAd(AdRequest request, string unitId)
    {
        LoadCount++;
        LastRequest = request;
        LastUnitId = unitId;
        isLoadPending = true;
    }

    public bool IsLoaded() => isLoaded;

    public void Show()
    {
        if (!isLoaded)
        {
            return;
        }
        isLoaded = false;
        ShowCount++;
        isShowPending = true;
    }

    /// <summary>The loaded video goes away unseen (it expired), as a real one can.</summary>
    public void Expire() => isLoaded = false;

    protected internal override void Update()
    {
        if (isLoadPending)
        {
            isLoadPending = false;
            answerLoad();
        }
        if (isShowPending)
        {
            isShowPending = false;
            answerShow();
        }
    }

    private void answerLoad()
    {
        switch (LoadOutcome)
        {
            case ScriptedLoadOutcome.Loads:
                isLoaded = true;
                Loaded?.Invoke();
                break;
            case ScriptedLoadOutcome.Fails:
                FailedToLoad?.Invoke(FailureMessage);
                break;
            default:
                break;
        }
    }

    /// <summary>A close reported again, late, as real services sometimes do after the clip has gone.</summary>
    public void ReportClosedAgain() => Closed?.Invoke();

    private void answerShow()
    {
        if (ShowOutcome != ScriptedShowOutcome.ClosedEarly)
        {
            Rewarded?.Invoke();
        }
        if (ShowOutcome == ScriptedShowOutcome.RewardedTwiceThenClosed)
        {
            Rewarded?.Invoke();
        }
        Closed?.Invoke();
    }
}
