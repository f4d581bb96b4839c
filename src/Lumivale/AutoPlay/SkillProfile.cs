namespace Lumivale.AutoPlay;

/// <summary>
/// The human limits of a built-in player. Distances on the screen are canvas pixels (1080 across), distances on
/// the field are field units (9 across). Zero for a limit means none.
/// </summary>
public sealed record SkillProfile
{
    public required string Name { get; init; }

    /// <summary>Seconds from a ball coming onto the field to the player taking it into account.</summary>
    public float ReactionTime { get; init; }

    /// <summary>Fastest the held pointer moves, canvas px/s; zero for no limit.</summary>
    public float MaxPointerSpeed { get; init; }

    /// <summary>Quickest change of the held pointer's speed, canvas px/s²; zero for no limit.</summary>
    public float MaxPointerAcceleration { get; init; }

    /// <summary>Largest miss of the point aimed at, canvas px.</summary>
    public float AimNoise { get; init; }

    /// <summary>Seconds one miss is held before the hand drifts to another.</summary>
    public float AimNoiseHold { get; init; }

    /// <summary>Balls farther than this from the dragged ball go unheeded, field units; zero for the whole field.</summary>
    public float LookDistance { get; init; }

    /// <summary>Seconds ahead along its path a dark ball is judged to be, to get out of its way in time.</summary>
    public float DarkPathAhead { get; init; }

    /// <summary>Chance, per dark ball, of reading its path the wrong way round, and so stepping into it.</summary>
    public float DarkMisjudgeChance { get; init; }

    /// <summary>Share of the time the hand rests on the group without moving it, watching.</summary>
    public float RestShare { get; init; }

    /// <summary>Goes out of its way for a shining ball, which clears every dark ball at once.</summary>
    public bool PrizesShining { get; init; }

    /// <summary>Seconds between the level bar filling and the tap on it.</summary>
    public float BarTapDelay { get; init; }

    /// <summary>Steers new light balls onto the end of the group, so it grows as one chain.</summary>
    public bool PlansChains { get; init; }

    /// <summary>No limit at all: the player as it was before it had profiles.</summary>
    public bool IsPerfect => ReactionTime <= 0f && MaxPointerSpeed <= 0f && MaxPointerAcceleration <= 0f && AimNoise <= 0f
        && LookDistance <= 0f && DarkMisjudgeChance <= 0f && BarTapDelay <= 0f && !PlansChains && RestShare <= 0f && !PrizesShining;
}
