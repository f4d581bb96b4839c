using Lumivale.Game;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The continue offer after a game over. It is entered only while a rewarded video is loaded, which a desktop
/// build never has; should it be entered anyway, it hands straight over to the result.
/// </summary>
public sealed class ContinueSceneManager : SingletonComponent<ContinueSceneManager>
{
    public void EnterScene()
    {
        Debug.Log("ContinueSceneManager: no video to offer, going to the result");
        GameSceneManager.Instance?.ExecResult();
    }
}
