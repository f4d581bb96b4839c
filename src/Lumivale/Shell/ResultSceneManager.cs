using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>The result screen: the game's score and the best, a button to play again and one to go home.</summary>
public sealed class ResultSceneManager : SingletonComponent<ResultSceneManager>
{
    public SlideInSceneObjController? sceneObj;
    public Text? scoreText;
    public Text? bestScoreText;

    /// <summary>The curtain drawn over the change of screens when going home.</summary>
    public WipeEffect? wipe;

    private Action? onHomeCovered;

    /// <summary>Results shown since start-up.</summary>
    public int EnterCount { get; private set; }

    private bool isFirstEnable = true;

    public bool IsShown => SystemManager.Instance?.CurrScene == EScene.result;

    public void EnterScene()
    {
        EnterCount += 1;
        var game = GameSceneManager.Instance;
        int score = game?.CurrScore ?? 0;
        int best = GameVariables.Instance?.GetBestScore() ?? score;
        if (scoreText != null)
        {
            scoreText.Value = NumberText.Of(score);
        }
        if (bestScoreText != null)
        {
            bestScoreText.Value = NumberText.Of(best);
        }
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.result);
    }

    /// <summary>Pays points into the stored wallet (the game's score, a mission bonus).</summary>
    public void AddWalletPoints(int points)
    {
        GameVariables.Instance?.AddWalletPoints(points);
    }

    /// <summary>The retry button.</summary>
    public void Retry()
    {
        SoundManager.Instance?.PlaySe("click");
        sceneObj?.SlideOut();
        GameSceneManager.Instance?.StartGame();
    }

    /// <summary>
    /// The home button (and the back key): behind the wipe the game is put back as before a game and the title
    /// is in place when the screen uncovers.
    /// </summary>
    public void GoToHome()
    {
        SoundManager.Instance?.PlaySe("click");
        if (wipe == null)
        {
            goHomeBehindWipe();
            return;
        }
        wipe.WipeOut(onHomeCovered ??= goHomeBehindWipe);
    }

    private void goHomeBehindWipe()
    {
        // The game is reset before the title enters: the reset records the game as the screen in front, and
        // the title, entering last, records itself over it.
        var game = GameSceneManager.Instance;
        game?.ResetGame();
        game?.ExitSceneImmediately();
        TitleSceneManager.Instance?.EnterSceneFromWipe();
        sceneObj?.SlideOutImmediately();
        wipe?.WipeIn(null);
    }

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
        }
    }
}
