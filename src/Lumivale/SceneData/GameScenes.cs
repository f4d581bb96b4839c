using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    public static void Register()
    {
        SceneManager.Register(Main, MainScene.Build);
    }
}
