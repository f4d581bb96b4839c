using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The result screen: the game's score and the best, the mission panel when missions moved in the game, then
/// the buttons fade in and the score is paid into the wallet. Retry and home leave through the wipe.
/// </summary>
public sealed class ResultSceneManager : SingletonComponent<ResultSceneManager>
{
    public enum EState
    {
        sleep = 0,
        showAd = 1,
        showMission = 2,
        showResult = 3,
    }

    public enum EAdResult
    {
        show = 0,
        close = 1,
        failed = 2,
    }

    /// <summary>Seconds the buttons and texts take to fade in.</summary>
    public const float cContentsFadeDuration = 0.3f;

    public SlideInSceneObjController? sceneObj;
    public Text? scoreText;
    public Text? bestScoreText;

    /// <summary>The curtain drawn over the change of screens when leaving.</summary>
    public WipeEffect? wipe;

    /// <summary>The result's buttons and texts, faded in once the missions have had their turn.</summary>
    public CanvasGroup? contentsCanvasGroup;

    public SlideNumberEffectController? walletPoints;

    public EAdResult adResult = EAdResult.close;
    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    // Made once: every retry and every way home hands these to the wipe.
    private Action? onHomeCovered;
    private Action? onRetryCovered;

    // The fade runs in the state's own step rather than as a tween, so a result allocates nothing.
    private float fadeRemain = -1f;

    // The game's score goes into the wallet once, at the end of the fade or on leaving before it.
    private bool isScorePaid = true;

    /// <summary>Results shown since start-up.</summary>
    public int EnterCount { get; private set; }

    private bool isFirstEnable = true;

    public bool IsShown => SystemManager.Instance?.CurrScene == EScene.result;

    public void EnterScene()
    {
        EnterCount += 1;
        var gv = GameVariables.Instance;
        walletPoints?.SetNumber(gv?.GetWalletPoints() ?? 0);
        int score = GameSceneManager.Instance?.CurrScore ?? 0;
        if (scoreText != null)
        {
            scoreText.Value = NumberText.Of(score);
        }
        if (bestScoreText != null)
        {
            bestScoreText.Value = NumberText.Of(gv?.GetBestScore() ?? score);
        }
        SystemManager.Instance?.ChangeScene(EScene.result);
        sceneObj?.SlideIn();
        if (contentsCanvasGroup != null)
        {
            contentsCanvasGroup.Alpha = 0f;
            contentsCanvasGroup.Interactable = false;
        }
        fadeRemain = -1f;
        isScorePaid = false;
        changeState(EState.showAd);
    }

    /// <summary>Pays points into the stored wallet (the game's score, a mission bonus) and lets the wallet run up to it.</summary>
    public void AddWalletPoints(int points)
    {
        var gv = GameVariables.Instance;
        if (gv == null)
        {
            return;
        }
        gv.AddWalletPoints(points);
        walletPoints?.SlideToNumber(gv.GetWalletPoints());
    }

    /// <summary>The retry button: a new game behind the wipe.</summary>
    public void Retry()
    {
        SoundManager.Instance?.PlaySe("click");
        if (wipe == null)
        {
            retryBehindWipe();
            return;
        }
        wipe.WipeOut(onRetryCovered ??= retryBehindWipe);
    }

    /// <summary>
    /// The home button (and the back key): behind the wipe the game is put back as before a game and the title
    /// is in place when the screen uncovers.
    /// </summary>
    public void GoToHome()
    {
        // The back key may leave before the buttons have faded in; the score is the player's all the same.
        payScore();
        SoundManager.Instance?.PlaySe("click");
        if (wipe == null)
        {
            goHomeBehindWipe();
            return;
        }
        wipe.WipeOut(onHomeCovered ??= goHomeBehindWipe);
    }

    public void ExitScene() => sceneObj?.SlideOut();

    public void changeState(EState state) => nextState = state;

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
        }
        switch (currState)
        {
            case EState.showAd:
                updateShowAd();
                break;
            case EState.showMission:
                updateShowMission();
                break;
            case EState.showResult:
                updateShowResult();
                break;
            default:
                break;
        }
    }

    private void updateShowAd()
    {
        // No advert is shown between games: the step only decides what comes next.
        if (stateCounter == 0)
        {
            adResult = EAdResult.close;
        }
        if (adResult != EAdResult.close)
        {
            return;
        }
        bool changed = MissionManager.Instance?.IsMissionStateUpdated() ?? false;
        changeState(changed ? EState.showMission : EState.showResult);
    }

    private void updateShowMission()
    {
        var missions = ShowMissionSceneManager.Instance;
        if (stateCounter == 0)
        {
            missions?.ShowForGameResult();
            return;
        }
        if (missions == null || missions.IsSleep)
        {
            changeState(EState.showResult);
        }
    }

    private void updateShowResult()
    {
        if (stateCounter == 0)
        {
            fadeRemain = cContentsFadeDuration;
        }
        if (fadeRemain < 0f)
        {
            return;
        }
        // As a linear tween steps: the first step is taken in the frame it starts, the last lands on 1.
        fadeRemain -= Time.DeltaTime;
        var group = contentsCanvasGroup;
        if (fadeRemain > 0f)
        {
            if (group != null)
            {
                group.Alpha = 1f - fadeRemain / cContentsFadeDuration;
            }
            return;
        }
        fadeRemain = -1f;
        if (group != null)
        {
            group.Alpha = 1f;
            group.Interactable = true;
        }
        payScore();
    }

    private void payScore()
    {
        if (isScorePaid)
        {
            return;
        }
        isScorePaid = true;
        AddWalletPoints(GameSceneManager.Instance?.CurrScore ?? 0);
    }

    private void retryBehindWipe()
    {
        sceneObj?.SlideOutImmediately();
        wipe?.WipeIn(null);
        GameSceneManager.Instance?.StartGame();
    }

    private void goHomeBehindWipe()
    {
        // A mission replay cut short does the rest of its work out of sight.
        ShowMissionSceneManager.Instance?.FinishImmediately();
        // The game is reset before the title enters: the reset records the game as the screen in front, and
        // the title, entering last, records itself over it.
        var game = GameSceneManager.Instance;
        game?.ResetGame();
        game?.ExitSceneImmediately();
        TitleSceneManager.Instance?.EnterSceneFromWipe();
        sceneObj?.SlideOutImmediately();
        wipe?.WipeIn(null);
    }
}
