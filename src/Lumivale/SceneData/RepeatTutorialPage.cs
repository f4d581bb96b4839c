using Lumivale.Engine.Core;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>Shows one of the game's tutorial pages once the first wave is under way, and again each time it has gone.</summary>
public sealed class RepeatTutorialPage : Component
{
    public int page;

    private bool shown;

    protected override void Update()
    {
        var tutorial = TutorialSceneManager.Instance;
        if (tutorial == null)
        {
            return;
        }
        if (!shown)
        {
            // Over a field with balls on it, as in a game.
            if (GameSceneManager.Instance?.currState != GameSceneManager.EState.gather)
            {
                return;
            }
            shown = true;
            tutorial.ShowTutorial(page);
            return;
        }
        if (tutorial.IsShowTutorialFinished)
        {
            tutorial.ShowTutorial(page);
        }
    }
}
