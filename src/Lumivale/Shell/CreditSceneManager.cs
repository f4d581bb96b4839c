using OV;

namespace Lumivale.Shell;

/// <summary>The credits page of the configuration screen: who made the game, and what it is made with.</summary>
public sealed class CreditSceneManager : SingletonComponent<CreditSceneManager>
{
    public SlideInSceneObjController? sceneObj;

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.credit);
    }

    public void ExitScene() => sceneObj?.SlideOut();

    protected override void Start() => sceneObj?.Init(false, false, false);
}
