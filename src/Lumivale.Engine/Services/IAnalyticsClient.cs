namespace Lumivale.Engine.Services;

/// <summary>
/// The analytics service as the game sees it. The desktop has a local stand-in (<see cref="LocalAnalyticsClient"/>);
/// tests put in a scripted one to play a client whose dependencies are missing.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Whether the client can run now.</summary>
    AnalyticsDependencyStatus CheckDependencies();

    /// <summary>
    /// Tries to make the dependencies available; the task may complete on another thread. Check again when it has.
    /// </summary>
    Task FixDependenciesAsync();

    /// <summary>Switches collection on or off; events logged while it is off are dropped.</summary>
    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, AnalyticsParameter parameter);
}
