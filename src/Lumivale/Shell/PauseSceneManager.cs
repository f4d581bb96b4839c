using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>The pause screen: for now a dimmed panel with a button back into the game and one home.</summary>
public sealed class PauseSceneManager : SingletonComponent<PauseSceneManager>
{
    public SlideInSceneObjController? sceneObj;

    /// <summary>The curtain drawn over the change of screens when going home.</summary>
    public WipeEffect? wipe;

    private Action? onHomeCovered;

    private bool isFirstEnable = true;

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.pause);
    }

    public void ExitScene()
    {
        sceneObj?.SlideOut();
        SystemManager.Instance?.ChangeScene(EScene.game);
    }

    /// <summary>The home button: the game is given up behind the wipe and the title is there when it uncovers.</summary>
    public void GoToHome()
    {
        SoundManager.Instance?.PlaySe("abstract_click");
        if (wipe == null)
        {
            goHomeBehindWipe();
            return;
        }
        wipe.WipeOut(onHomeCovered ??= goHomeBehindWipe);
    }

    private void goHomeBehindWipe()
    {
        // Reset before the title enters, so the title, not the game the reset records, is the screen in front.
        var game = GameSceneManager.Instance;
        game?.Resume();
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
