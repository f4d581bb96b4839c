using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The desktop's rewarded video: the game's own intermission, no advert and no network. It is "loaded" a moment
/// after it is asked for; shown, it covers the screen for <see cref="clipLength"/> seconds of soft lights drifting
/// round a count-down ring. Watched to the end it reports the reward and then the close; its close button ends it
/// early with the close alone. Its answers come in its own frame step, after the managers that listen have had
/// theirs, as a phone's video service answers between frames.
/// </summary>
public sealed class LocalRewardedClip : Component, IRewardedVideoService, IRewardBasedVideo
{
    public enum EState
    {
        idle = 0,
        loading = 1,
        loaded = 2,
        showing = 3,
    }

    /// <summary>Seconds from a load to the clip being ready.</summary>
    public float loadDelay = 1f;

    /// <summary>Seconds the intermission lasts when watched to the end.</summary>
    public float clipLength = 5f;

    /// <summary>The full-screen intermission; the scene data makes it hidden, and it shows only while the clip plays.</summary>
    public SceneObject? screen;

    public CountDownRing? ring;

    /// <summary>The whole seconds left, inside the ring.</summary>
    public Text? secondsText;

    /// <summary>The soft lights; each drifts round its origin by its reach, at its own rate.</summary>
    public Transform[] drifters = [];
    public Vector2[] driftOrigins = [];
    public Vector2[] driftReaches = [];
    public float[] driftRates = [];

    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    public float stateTimer;

    private bool isCloseRequested;

    public event Action? Loaded;

    public event Action? Rewarded;

    public event Action? Closed;

    // The clip is made here: there is nothing to fail, and nothing to leave the game for.
    public event Action<string>? FailedToLoad
    {
        add { }
        remove { }
    }

    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public IRewardBasedVideo RewardBasedVideo => this;

    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsShowing => currState == EState.showing;

    public void Initialize(string appId)
    {
    }

    public void LoadAd(AdRequest request, string unitId)
    {
        // A clip already on its way, ready or playing stays as it is.
        if (nextState == EState.idle)
        {
            nextState = EState.loading;
        }
    }

    public bool IsLoaded() => nextState == EState.loaded;

    public void Show()
    {
        if (nextState == EState.loaded)
        {
            nextState = EState.showing;
        }
    }

    /// <summary>The intermission is on screen or about to be: the back key closes it, as its close button does.</summary>
    public bool TakesBackKey => currState == EState.showing || nextState == EState.showing;

    /// <summary>The intermission's close button: ends it now, without the reward.</summary>
    public void CloseButton()
    {
        if (currState == EState.showing)
        {
            isCloseRequested = true;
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
            case EState.loading:
                updateLoading();
                break;
            case EState.showing:
                updateShowing();
                break;
            default:
                break;
        }
    }

    private void updateLoading()
    {
        if (stateTimer < loadDelay)
        {
            return;
        }
        nextState = EState.loaded;
        Loaded?.Invoke();
    }

    private void updateShowing()
    {
        if (stateCounter == 0)
        {
            isCloseRequested = false;
            screen?.SetActive(true);
        }
        if (isCloseRequested)
        {
            finish(rewarded: false);
            return;
        }
        if (stateTimer >= clipLength)
        {
            finish(rewarded: true);
            return;
        }
        float left = clipLength - stateTimer;
        if (ring != null)
        {
            ring.Fill = left / clipLength;
        }
        if (secondsText != null)
        {
            secondsText.Value = NumberText.Of((int)MathF.Ceiling(left));
        }
        drift(Time.TimeSinceStart);
    }

    private void drift(float t)
    {
        int n = Math.Min(drifters.Length, Math.Min(driftOrigins.Length, Math.Min(driftReaches.Length, driftRates.Length)));
        for (int i = 0; i < n; i++)
        {
            float a = t * driftRates[i] + i * 2.1f;
            var p = driftOrigins[i] + new Vector2(MathF.Sin(a) * driftReaches[i].X, MathF.Cos(a * 0.8f) * driftReaches[i].Y);
            drifters[i].LocalPosition = new Vector3(p, 0f);
        }
    }

    private void finish(bool rewarded)
    {
        screen?.SetActive(false);
        nextState = EState.idle;
        if (rewarded)
        {
            Rewarded?.Invoke();
        }
        Closed?.Invoke();
    }
}
