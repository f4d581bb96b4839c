using OV;

namespace Lumivale.Shell;

/// <summary>The in-game tutorial pages. There are no pages yet: every page asked for counts as shown at once.</summary>
public sealed class TutorialSceneManager : SingletonComponent<TutorialSceneManager>
{
    /// <summary>The last page asked for.</summary>
    public int shownIndex = -1;

    public bool IsShowTutorialFinished => true;

    public void ShowTutorial(int index) => shownIndex = index;
}
