namespace Lumivale.Engine.Services;

/// <summary>The run's analytics client and the service's standard event and parameter names.</summary>
public static class Analytics
{
    public const string EventLevelUp = "level_up";
    public const string ParameterLevel = "level";
    public const string EventJoinGroup = "join_group";
    public const string ParameterGroupId = "group_id";

    private static IAnalyticsClient client = new LocalAnalyticsClient();

    /// <summary>The local client unless something (a test) puts another in.</summary>
    public static IAnalyticsClient Client
    {
        get => client;
        set => client = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A fresh local client, as at the start of a run.</summary>
    internal static void Reset() => client = new LocalAnalyticsClient();
}
