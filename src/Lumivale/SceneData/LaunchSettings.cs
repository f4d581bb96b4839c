namespace Lumivale.SceneData;

/// <summary>What the command line asked of the scenes being built (scene builders take no arguments).</summary>
public static class LaunchSettings
{
    /// <summary>A built-in player takes the pointer.</summary>
    public static bool Autoplay { get; set; }
}
