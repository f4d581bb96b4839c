namespace OV;

/// <summary>The version of this build of the app, as start-up stores it, the version label shows it and --version prints it.</summary>
public static class CurrentBundleVersion
{
    /// <summary>"1.0.1" and the like: the build's own version, set once for every project of the game.</summary>
    public static readonly string version = typeof(CurrentBundleVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
