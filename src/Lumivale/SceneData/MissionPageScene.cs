using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>The title with the mission page open over it, showing the stored missions: the page no screen opens yet.</summary>
public static class MissionPageScene
{
    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        new SceneObject("OpenMissionPage").AddComponent<OpenMissionPage>();
    }
}
