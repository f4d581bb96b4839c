using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>The result screen: the game's score and the best, and a button to play again.</summary>
public sealed class ResultSceneManager : SingletonComponent<ResultSceneManager>
{
    public SlideInSceneObjController? sceneObj;
    public Text? scoreText;
    public Text? bestScoreText;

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

    /// <summary>The retry button.</summary>
    public void Retry()
    {
        SoundManager.Instance?.PlaySe("click");
        sceneObj?.SlideOut();
        GameSceneManager.Instance?.StartGame();
    }

    /// <summary>The home action (also the back key's): for now the same as the retry button.</summary>
    public void GoToHome() => Retry();

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
        }
    }
}
