namespace Lumivale.Engine.Physics;

/// <summary>Whether a body may fall asleep after resting for a while.</summary>
public enum RigidbodySleepMode2D
{
    /// <summary>Starts awake and dozes off after half a second at rest.</summary>
    StartAwake,

    /// <summary>Always simulated, even at rest.</summary>
    NeverSleep,
}
