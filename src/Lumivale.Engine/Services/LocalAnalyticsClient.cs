using System.Collections.ObjectModel;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Services;

/// <summary>
/// The desktop's analytics: always available, sends nothing anywhere. It keeps the latest events in memory (tests
/// and tools read them) and writes each one to the log in development builds.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    /// <summary>Events kept by default: a long soak run keeps its latest ones, not all of them.</summary>
    public const int DefaultCapacity = 256;

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events;
    private readonly int capacity;
    private bool isCollectionEnabled;

    public LocalAnalyticsClient(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        // Made at full size, so logging an event never allocates.
        events = new List<AnalyticsEvent>(capacity);
        Events = new ReadOnlyCollection<AnalyticsEvent>(events);
    }

    /// <summary>The events logged while collection was on, oldest first; the oldest go once the list is full.</summary>
    public IReadOnlyList<AnalyticsEvent> Events { get; }

    /// <summary>Events that fell off the front of <see cref="Events"/>.</summary>
    public int DroppedCount { get; private set; }

    public bool IsCollectionEnabled
    {
        get
        {
            lock (gate)
            {
                return isCollectionEnabled;
            }
        }
    }

    public AnalyticsDependencyStatus CheckDependencies() => AnalyticsDependencyStatus.Available;

    public Task FixDependenciesAsync() => Task.CompletedTask;

    public void SetCollectionEnabled(bool enabled)
    {
        lock (gate)
        {
            isCollectionEnabled = enabled;
        }
        if (Application.IsDevelopmentBuild)
        {
            Log.Info(enabled ? "analytics: collection on" : "analytics: collection off");
        }
    }

    public void LogEvent(string name, AnalyticsParameter parameter)
    {
        lock (gate)
        {
            if (!isCollectionEnabled)
            {
                return;
            }
            if (events.Count == capacity)
            {
                events.RemoveAt(0);
                DroppedCount++;
            }
            events.Add(new AnalyticsEvent(name, parameter));
        }
        if (Application.IsDevelopmentBuild)
        {
            Log.Info("analytics: " + name + " " + parameter);
        }
    }
}
