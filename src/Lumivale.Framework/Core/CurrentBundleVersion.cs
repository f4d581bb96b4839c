namespace OV;

/// <summary>The version of this build of the app, as start-up stores it and the version label shows it.</summary>
public static class CurrentBundleVersion
{
    public const string version = "1.0.1";
}
