/*
 * Turns engine lifecycle callbacks into text entries in one static list, so a test can compare the
 * order and frame of calls across several objects. Entries read name.what@frame. The list outlives
 * a test, so a test that reads it needs Clear first.
 */
using System.Collections;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call into a shared journal, tagged with its name and frame.</summary>
internal class Recorder : Component
{
    public static readonly List<string> Journal = new();

    public Action<Recorder>? OnUpdate { get; set; }

    public static void Clear() => Journal.Clear();

    /// <summary>
    /// The added dot ends the name, so asking for "a" does not also match "ab".
    /// </summary>
    public static IEnumerable<string> Of(string name) => Journal.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal));

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Noted before the callback, so whatever the callback journals comes after this entry.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Note("Pause:" + paused);

    public IEnumerator CountFrames(string label)
    {
        for (int i = 0; ; i++)
        {
            Note(label + i);
            yield return null;
        }
    }

    public void Note(string what) => Journal.Add($"{Name}.{what}@{Time.FrameCount}");
}
