using Lumivale.Engine.Core;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>The configuration screen open on one of its pages, as a player reaches it from the title.</summary>
public static class MissionPageScene
{
    /// <summary>The configuration screen on its mission page, showing the stored missions.</summary>
    public static void Build(Scene scene) => Build(scene, ConfigureSceneManager.EContents.mission);

    /// <summary>The configuration screen on the page given with --tab (settings if none).</summary>
    public static void BuildConfigure(Scene scene) => Build(scene, LaunchSettings.ConfigureTab ?? ConfigureSceneManager.EContents.setting);

    private static void Build(Scene scene, ConfigureSceneManager.EContents tab)
    {
        MainScene.Build(scene);
        new SceneObject("OpenConfigureScreen").AddComponent<OpenConfigureScreen>().tab = tab;
    }
}
