using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The one continue of a game: a count-down from five during which the player may watch a rewarded video. A
/// video watched to its reward revives the game; a video closed early goes back to the count-down where it
/// stopped; a count-down that runs out goes to the result.
/// </summary>
public sealed class ContinueSceneManager : SingletonComponent<ContinueSceneManager>
{
    public enum EState
    {
        sleep = 0,
        showMovie = 1,
        countDown = 2,
    }

    public const float cCountDownStartCount = 5f;

    /// <summary>The notice shown when the video has gone by the time the button is pressed.</summary>
    public const string cNoVideoTextKey = "1001";

    // How much the number swells at the top of its pulse.
    private const float cPulseScale = 0.1f;

    // Past zero the number rests for half a second, then the result comes half a second later.
    private const float cPulseEndCount = -0.5f;
    private const float cResultCount = -1f;

    public SlideInSceneObjController? sceneObj;

    /// <summary>The number's holder, pulsed in scale once a second.</summary>
    public Transform? countDownScale;

    /// <summary>The pulse over one second, read at the count's fraction (1 as a new number shows, 0 as it goes).</summary>
    public AnimationCurve? animCurve;

    public Text? countText;

    public float count;
    public bool hasSeenVideo;
    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    /// <summary>The video closed after its reward: the reward is applied on the next frame.</summary>
    public bool isRequestReward;

    /// <summary>The video closed: the music starts again on the next frame.</summary>
    public bool isRequestBgmRestart;

    /// <summary>
    /// A clip of this continue is on screen. The service's reports count only while it is: a real one may report
    /// late or twice, and a reward left over from the last clip must never revive the next game.
    /// </summary>
    public bool isShowingClip;

    private bool isFirstEnable = true;

    // Made once: every video shown hands these to the listener.
    private Action? onReward;
    private Action? onRewardClose;

    // Made once, so the log of a state change and the count's text make no strings during play.
    private static readonly string[] StateLogLines = Array.ConvertAll(Enum.GetNames<EState>(), n => "Continue State : " + n);
    private const string cRewardLogLine = "userCallbackOnReward  : True";
    private const string cCloseSeenLogLine = "userCallbackOnRewardClose : True";
    private const string cCloseUnseenLogLine = "userCallbackOnRewardClose : False";

    /// <summary>The game scene offers the continue.</summary>
    public void EnterScene()
    {
        isShowingClip = false;
        hasSeenVideo = false;
        isRequestReward = false;
        sceneObj?.SlideIn();
        count = cCountDownStartCount;
        changeState(EState.countDown);
    }

    /// <summary>The watch button.</summary>
    public void Continue() => showRewardVideo();

    /// <summary>The skip button, and the end of the count-down.</summary>
    public void GoToResult()
    {
        changeState(EState.sleep);
        sceneObj?.SlideOut();
        GameSceneManager.Instance?.ExecResult();
    }

    public void ExitScene() => sceneObj?.SlideOut();

    public void changeState(EState state) => nextState = state;

    public void execReward()
    {
        sceneObj?.SlideOut();
        GameSceneManager.Instance?.GameContinue();
    }

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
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
            Debug.Log(StateLogLines[(int)currState]);
        }
        switch (currState)
        {
            case EState.countDown:
                updateCountDown();
                break;
            case EState.showMovie:
                updateShowMovie();
                break;
            default:
                break;
        }
        if (isRequestBgmRestart)
        {
            SoundManager.Instance?.StopBgm();
            SystemManager.Instance?.PlayGameBgm();
            isRequestBgmRestart = false;
        }
    }

    private void updateCountDown()
    {
        count -= Time.DeltaTime;
        if (countText != null)
        {
            countText.Value = NumberText.Of(Math.Max(0, (int)MathF.Ceiling(count)));
        }
        if (countDownScale != null)
        {
            float t = animCurve != null ? Math.Clamp(animCurve.Evaluate(count - MathF.Floor(count)), 0f, 1f) : 0f;
            float s = count < cPulseEndCount ? 1f : 1f + cPulseScale * t;
            countDownScale.LocalScale = new Vector3(s, s, s);
        }
        if (count < cResultCount)
        {
            GoToResult();
            changeState(EState.sleep);
        }
    }

    private void updateShowMovie()
    {
        if (!isRequestReward)
        {
            return;
        }
        execReward();
        isRequestReward = false;
        changeState(EState.sleep);
    }

    private void showRewardVideo()
    {
        var ads = AdListener.Instance;
        hasSeenVideo = false;
        isRequestReward = false;
        onReward ??= rewarded;
        onRewardClose ??= rewardClosed;
        if (ads != null)
        {
            ads.userCallbackOnReward = onReward;
            ads.userCallbackOnRewardClose = onRewardClose;
        }
        // Open before the show: a service may report straight from inside it.
        isShowingClip = true;
        if (ads != null && ads.ShowRewardBasedVideo())
        {
            SoundManager.Instance?.GetBgmHandle().FadeOut();
            changeState(EState.showMovie);
            return;
        }
        isShowingClip = false;
        var dialog = CommonDialogManager.Instance;
        if (dialog != null)
        {
            dialog.SetDialog(TranslateManager.Instance.GetText(cNoVideoTextKey), null);
            dialog.EnterNotationDialog(true);
        }
        changeState(EState.countDown);
    }

    // The listener's actions may come from outside the frame step: they only set flags, which Update acts on.
    private void rewarded()
    {
        if (!isShowingClip)
        {
            return;
        }
        hasSeenVideo = true;
        Debug.Log(cRewardLogLine);
    }

    private void rewardClosed()
    {
        if (!isShowingClip)
        {
            return;
        }
        isShowingClip = false;
        isRequestBgmRestart = true;
        if (hasSeenVideo)
        {
            isRequestReward = true;
        }
        else
        {
            changeState(EState.countDown);
        }
        Debug.Log(hasSeenVideo ? cCloseSeenLogLine : cCloseUnseenLogLine);
        CommonDialogManager.Instance?.ExitDialog(false);
    }
}
