using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    /// <summary>The field on its own, with a simple spawner: for feeling the field and for soak runs.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The game held at its busiest: the full field dragged, sparks, marks, damage and a shock wave, all the time.</summary>
    public const string Busy = "Busy";

    /// <summary>Every skin side by side, each a small live field with its name.</summary>
    public const string Skins = "Skins";

    /// <summary>The game paused as its third wave begins: the pause screen with the missions done so far.</summary>
    public const string Pause = "Pause";

    /// <summary>The mission page open over the title.</summary>
    public const string Missions = "Missions";

    /// <summary>A game that meets its missions and is lost as its second wave begins: the continue, the clip and the result replaying them.</summary>
    public const string Lost = "Lost";

    /// <summary>One tutorial page where the game shows it, held up for looking at it.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>The configuration screen open on the page given with --tab.</summary>
    public const string Configure = "Configure";

    /// <summary>The review prompt open over the title.</summary>
    public const string Review = "Review";

    /// <summary>The development build's screen of stored progress, a scene of its own.</summary>
    public const string Debug = "Debug";

    public static void Register()
    {
        SceneManager.Register(Main, MainScene.Build);
        SceneManager.Register(Sandbox, scene => SandboxScene.Build(scene));
        SceneManager.Register(Busy, scene => BusyScene.Build(scene));
        SceneManager.Register(Skins, SkinGalleryScene.Build);
        SceneManager.Register(Pause, PauseScene.Build);
        SceneManager.Register(Missions, MissionPageScene.Build);
        SceneManager.Register(Lost, LostScene.Build);
        SceneManager.Register(Tutorial, TutorialPageScene.Build);
        SceneManager.Register(Review, ReviewScene.Build);
        SceneManager.Register(Configure, MissionPageScene.BuildConfigure);
        SceneManager.Register(Debug, DebugSceneBuilder.Build);
    }

    /// <summary>The scene a <c>--scene</c> value names; the game itself when none is given.</summary>
    public static string ForOption(string? option) => option switch
    {
        "sandbox" => Sandbox,
        "busy" => Busy,
        "skins" => Skins,
        "pause" => Pause,
        "missions" => Missions,
        "lost" => Lost,
        "tutorial" => Tutorial,
        "review" => Review,
        "configure" => Configure,
        "debug" => Debug,
        _ => Main,
    };
}
