using OV;

namespace Lumivale.Shell;

/// <summary>The in-game tutorial pages. There are no pages yet: every page asked for counts as shown at once.</summary>
public sealed class TutorialSceneManager : SingletonComponent<TutorialSceneManager>
{
    /// <summary>The last page asked for.</summary>
    public int shownIndex = -1;

    public bool IsShowTutorialFinished => true;

    /// <summary>Times the screen was entered (the title's skin step enters it).</summary>
    public int EnterCount { get; private set; }

    public void ShowTutorial(int index) => shownIndex = index;

    /// <summary>The screen comes up over the title; with no pages yet there is nothing on it.</summary>
    public void EnterScene()
    {
        EnterCount += 1;
        SystemManager.Instance?.ChangeScene(EScene.tutorial);
    }

    public void ExitScene()
    {
    }
}
