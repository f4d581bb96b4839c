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

    /// <summary>Off while the game-rule tutorial is unfinished: nothing completes then.</summary>
    public bool IsEnableCheck { get; set; }

    /// <summary>Number of times the game asked to forget the previous game's snapshot.</summary>
    public int InvalidateCount { get; private set; }

    public void InvalidatePrev() => InvalidateCount += 1;

    public void Check(EMissionMask mask)
    {
        RaisedMask |= mask;
        CheckCount += 1;
    }
}
