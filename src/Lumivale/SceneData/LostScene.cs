using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>
/// A game lost as its second wave begins: the continue's count-down, the clip if it is watched, and the result
/// with the missions the game completed. For looking at the end of a game without playing up to it.
/// </summary>
public static class LostScene
{
    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        if (!LaunchSettings.Autoplay)
        {
            new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
        }
        new SceneObject("LoseOnWave").AddComponent<LoseOnWave>();
    }
}
