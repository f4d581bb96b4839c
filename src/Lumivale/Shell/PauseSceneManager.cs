using OV;

namespace Lumivale.Shell;

/// <summary>The pause screen: for now a dimmed panel with a button back into the game.</summary>
public sealed class PauseSceneManager : SingletonComponent<PauseSceneManager>
{
    public SlideInSceneObjController? sceneObj;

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

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            sceneObj?.Init(false, false, false);
        }
    }
}
