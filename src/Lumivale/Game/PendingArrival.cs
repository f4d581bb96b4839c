namespace Lumivale.Game;

/// <summary>Something flying to the interface that acts when it lands: a purification for the bar, or a bonus for the score.</summary>
internal struct PendingArrival
{
    public float timeLeft;

    /// <summary>Level-bar amount of a purification; unused by a bonus.</summary>
    public int amount;

    public bool isPurification;

    public Action? completeCallback;
}
