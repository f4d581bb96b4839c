using Lumivale.Engine.Core;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// Starts a game from the title on the first frame, as the play button would: for scenes that test or measure
/// play rather than the title. Made after the title, so the title has set itself up first.
/// </summary>
public sealed class PlayOnLaunch : Component
{
    protected override void Start() => TitleSceneManager.Instance?.GoToGame();
}
