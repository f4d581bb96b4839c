using Lumivale.Engine.Core;
using Lumivale.Missions;

namespace Lumivale.SceneData;

/// <summary>Opens the mission page on the first frame, as the configuration screen will. Made after the page, so the page has set itself up first.</summary>
public sealed class OpenMissionPage : Component
{
    protected override void Start()
    {
        var page = MissionSceneManager.Instance;
        page?.Invalidate();
        page?.EnterScene();
    }
}
