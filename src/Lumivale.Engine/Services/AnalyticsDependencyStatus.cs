namespace Lumivale.Engine.Services;

/// <summary>Whether the analytics client has what it needs to run; only <see cref="Available"/> lets it collect.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,

    /// <summary>A service the client relies on is switched off on the device.</summary>
    UnavailableDisabled = 1,

    /// <summary>A service the client relies on is not installed.</summary>
    UnavailableMissing = 2,

    /// <summary>A service the client relies on is too old and must be updated.</summary>
    UnavailableUpdateRequired = 3,

    /// <summary>Unavailable for another reason (also what nobody has checked yet counts as).</summary>
    UnavailableOther = 4,
}
