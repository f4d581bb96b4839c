using System.Collections;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;

namespace OV;

/// <summary>
/// Keeps one rewarded video loaded and tells its outcome: a thin layer over the rewarded video service. Whoever
/// shows a video sets <see cref="userCallbackOnReward"/> and <see cref="userCallbackOnRewardClose"/> first.
/// </summary>
public sealed class AdListener : SingletonComponent<AdListener>
{
    /// <summary>Seconds before a failed load is tried again.</summary>
    public const float cRetryDelay = 10f;

    /// <summary>The service behind the videos (scene data); without one nothing ever loads.</summary>
    public IRewardedVideoService? service;

    public string adAppIdAndroid = "";

    /// <summary>The rewarded video unit; empty turns rewarded videos off.</summary>
    public string adIdRewardAndroid = "";

    /// <summary>Registered as test devices in every request.</summary>
    public string[] testDevices = [];

    public IRewardBasedVideo? rewardBasedVideo;
    public Action? userCallbackOnReward;
    public Action? userCallbackOnRewardClose;

    /// <summary>A load has been asked for and not yet issued.</summary>
    public bool isRequestRewardVideo;

    /// <summary>The service has been initialised in this run.</summary>
    public static bool isInitialized;

    // The one that initialised the service; the run ends with it.
    private bool isOwner;

    // Set by the failure handler, which a service may call from elsewhere than the frame step.
    private volatile bool isRetryRequested;

    /// <summary>Asks for a load; it is issued on the next frame, and only while no video is loaded.</summary>
    public void RequestRewardBasedVideo()
    {
        Debug.Log("RequestRewardBasedVideo");
        isRequestRewardVideo = true;
    }

    public bool IsLoadedRewardBasedVideo() => rewardBasedVideo?.IsLoaded() ?? false;

    /// <summary>Shows the loaded video; false (and a new load asked for) when there is none.</summary>
    public bool ShowRewardBasedVideo()
    {
        if (string.IsNullOrEmpty(adIdRewardAndroid))
        {
            return false;
        }
        if (IsLoadedRewardBasedVideo())
        {
            rewardBasedVideo!.Show();
            return true;
        }
        Debug.Log("ShowRewardBasedVideo is Failed");
        RequestRewardBasedVideo();
        return false;
    }

    protected override void Awake()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        isOwner = true;
        // One scene holds the whole run, so this component already lives as long as the run.
        base.Awake();
        if (service == null)
        {
            Debug.LogError("AdListener: no rewarded video service; no video will load");
            return;
        }
        service.Initialize(adAppIdAndroid);
        Debug.Log("AdListener: initialized with " + adAppIdAndroid);
        rewardBasedVideo = service.RewardBasedVideo;
        rewardBasedVideo.Loaded += handleRewardBasedVideoLoaded;
        rewardBasedVideo.Rewarded += handleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += handleRewardBasedVideoClosed;
        rewardBasedVideo.FailedToLoad += handleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.LeavingApplication += handleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
    }

    protected override void Update()
    {
        if (isRetryRequested)
        {
            isRetryRequested = false;
            StartCoroutine(requestAfterRetryDelay());
        }
        // While a video is loaded the request waits, so the next load goes out as soon as that video is used.
        if (isRequestRewardVideo && !IsLoadedRewardBasedVideo())
        {
            requestRewardBasedVideoImpl();
            isRequestRewardVideo = false;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!isOwner)
        {
            return;
        }
        if (rewardBasedVideo != null)
        {
            rewardBasedVideo.Loaded -= handleRewardBasedVideoLoaded;
            rewardBasedVideo.Rewarded -= handleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed -= handleRewardBasedVideoClosed;
            rewardBasedVideo.FailedToLoad -= handleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.LeavingApplication -= handleRewardBasedVideoLeftApplication;
        }
        // The run is over with the scene that held it; a scene built after it (the next test) is a run of its own.
        isInitialized = false;
    }

    private void requestRewardBasedVideoImpl()
    {
        if (string.IsNullOrEmpty(adIdRewardAndroid) || !isReachable() || rewardBasedVideo == null)
        {
            return;
        }
        var request = new AdRequest();
        for (int i = 0; i < testDevices.Length; i++)
        {
            request.AddTestDevice(testDevices[i]);
        }
        rewardBasedVideo.LoadAd(request, adIdRewardAndroid);
        Debug.Log("requestRewardBasedVideoImpl");
    }

    private bool isReachable() => service != null && service.Reachability != NetworkReachability.NotReachable;

    private IEnumerator requestAfterRetryDelay()
    {
        yield return new WaitForSeconds(cRetryDelay);
        RequestRewardBasedVideo();
    }

    private void handleRewardBasedVideoLoaded() => Debug.Log("HandleRewardBasedVideoLoaded");

    private void handleRewardBasedVideoRewarded()
    {
        Debug.Log("HandleRewardBasedVideoRewarded");
        userCallbackOnReward?.Invoke();
    }

    private void handleRewardBasedVideoClosed()
    {
        Debug.Log("HandleRewardBasedVideoRewardedClosed");
        userCallbackOnRewardClose?.Invoke();
        RequestRewardBasedVideo();
    }

    private void handleRewardBasedVideoFailedToLoad(string message)
    {
        Debug.Log("Failed to load video reward : " + message);
        if (isReachable())
        {
            isRetryRequested = true;
        }
    }

    private void handleRewardBasedVideoLeftApplication() => Debug.Log("HandleRewardBasedVideoLeavingApplication");
}
