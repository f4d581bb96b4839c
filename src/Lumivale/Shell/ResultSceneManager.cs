using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The result screen: the game's score and the best (and a word when the game beat it), the level and the wave the
/// game reached, the mission panel when missions moved in the game, then the buttons fade in and the wallet runs up
/// by the score. Retry and home leave through the wipe.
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

    /// <summary>Shown only when the game beat the best score of the games before it.</summary>
    public SceneObject? newBestScoreObj;

    /// <summary>The game's level when it ended: its level-ups, as the level bar counts them.</summary>
    public Text? levelText;

    /// <summary>The wave the game ended in, numbered as its banner shows it.</summary>
    public Text? waveText;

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

    // The game's score is in the stored wallet (and saved) from its game over, so a run that ends during the
    // continue or the result keeps it; the wallet on screen counts it in only at the end of the fade, or on leaving
    // before it.
    private int creditedScore;
    private bool isScoreShown = true;

    /// <summary>Results shown since start-up.</summary>
    public int EnterCount { get; private set; }

    private bool isFirstEnable = true;

    public bool IsShown => SystemManager.Instance?.CurrScene == EScene.result;

    public void EnterScene()
    {
        EnterCount += 1;
        var gv = GameVariables.Instance;
        var game = GameSceneManager.Instance;
        int score = game?.CurrScore ?? 0;
        creditScore(score);
        walletPoints?.SetNumber(gv != null ? shownWallet(gv) : 0);
        if (scoreText != null)
        {
            scoreText.Value = NumberText.Of(score);
        }
        if (bestScoreText != null)
        {
            bestScoreText.Value = NumberText.Of(gv?.GetBestScore() ?? score);
        }
        newBestScoreObj?.SetActive(game?.IsNewBestScore ?? false);
        if (levelText != null)
        {
            levelText.Value = NumberText.Of(game?.CurrLevel ?? 0);
        }
        if (waveText != null)
        {
            // The wave counter starts at −1 before the first wave; the banner shows it plus one.
            waveText.Value = NumberText.Of(Math.Max(0, (game?.WaveCount ?? -1) + 1));
        }
        SystemManager.Instance?.ChangeScene(EScene.result);
        sceneObj?.SlideIn();
        if (contentsCanvasGroup != null)
        {
            contentsCanvasGroup.Alpha = 0f;
            contentsCanvasGroup.Interactable = false;
        }
        fadeRemain = -1f;
        changeState(EState.showAd);
    }

    /// <summary>
    /// Pays points into the stored wallet (a mission bonus) and lets the wallet run up to it; the game's score,
    /// already stored, joins the wallet on screen only once the buttons are in.
    /// </summary>
    public void AddWalletPoints(int points)
    {
        var gv = GameVariables.Instance;
        if (gv == null)
        {
            return;
        }
        gv.AddWalletPoints(points);
        walletPoints?.SlideToNumber(shownWallet(gv));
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
        // The back key may leave before the buttons have faded in; the wallet still runs up by the score.
        showScore();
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
        showScore();
    }

    /// <summary>
    /// The game is over for good: its score is in the stored wallet (the game puts it there at its game over, before
    /// the continue is offered), and the wallet on screen holds it back until the buttons have faded in.
    /// </summary>
    private void creditScore(int score)
    {
        creditedScore = score;
        isScoreShown = false;
        // Credited at the game over already; this only makes sure.
        GameSceneManager.Instance?.CreditScore();
    }

    /// <summary>The wallet on screen takes in the score credited at the start of the result.</summary>
    private void showScore()
    {
        if (isScoreShown)
        {
            return;
        }
        isScoreShown = true;
        if (GameVariables.Instance is { } gv)
        {
            walletPoints?.SlideToNumber(shownWallet(gv));
        }
    }

    // What the wallet on screen counts up to: the stored wallet, less a score it is not to show yet.
    private int shownWallet(GameVariables gv) =>
        isScoreShown ? gv.GetWalletPoints() : Math.Max(0, gv.GetWalletPoints() - creditedScore);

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
