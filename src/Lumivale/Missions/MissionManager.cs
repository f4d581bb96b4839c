using OV;

namespace Lumivale.Missions;

/// <summary>
/// Re-evaluates missions when the game reports an event. No mission completes yet; the events are recorded so
/// the rules can be filled in against them.
/// </summary>
public sealed class MissionManager : SingletonComponent<MissionManager>
{
    /// <summary>Every mask raised so far, or-ed together.</summary>
    public EMissionMask RaisedMask { get; private set; }

    /// <summary>Number of checks asked for.</summary>
    public int CheckCount { get; private set; }

    public void Check(EMissionMask mask)
    {
        RaisedMask |= mask;
        CheckCount += 1;
    }
}
