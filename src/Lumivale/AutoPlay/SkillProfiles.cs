namespace Lumivale.AutoPlay;

/// <summary>The players of the balance runs, from a first game to no limits at all.</summary>
public static class SkillProfiles
{
    public static readonly SkillProfile Novice = new()
    {
        Name = "novice",
        ReactionTime = 0.4f,            // a first game: the slow end of a person's 200–400 ms, still reading the screen
        MaxPointerSpeed = 700f,         // a cautious finger: two thirds of the screen's width a second
        MaxPointerAcceleration = 3000f, // starts and turns gently, so a quick dodge comes late
        AimNoise = 90f,                 // aims by eye at a moving group: off by most of a ball
        AimNoiseHold = 0.4f,            // the miss wanders about twice a second
        LookDistance = 3f,              // watches only what is close to the group
        DarkPathAhead = 0.3f,           // reads a dark ball's path only a little ahead
        DarkMisjudgeChance = 0.35f,     // often reads it the wrong way round
        BarTapDelay = 3f,               // notices the full bar late and has to find it
        RestShare = 0.4f,               // a first game: the hand often stops to watch what comes
        PlansChains = false,            // takes balls as they come
    };

    public static readonly SkillProfile Casual = new()
    {
        Name = "casual",
        ReactionTime = 0.3f,            // knows the game: the middle of a person's range
        MaxPointerSpeed = 900f,         // most of a screen width a second
        MaxPointerAcceleration = 6000f, // turns at an ordinary pace
        AimNoise = 50f,                 // off by half a ball
        AimNoiseHold = 0.5f,            // a steadier hand
        LookDistance = 5f,              // about half the field
        DarkPathAhead = 0.5f,           // sees where a dark ball will be half a second on
        DarkMisjudgeChance = 0.15f,     // now and then reads it wrong
        BarTapDelay = 1.5f,             // looks up to the bar every so often
        RestShare = 0.1f,               // now and then pauses to look
        PlansChains = false,            // does not yet build chains on purpose
    };

    public static readonly SkillProfile Expert = new()
    {
        Name = "expert",
        ReactionTime = 0.2f,            // quick, but still a person
        MaxPointerSpeed = 1800f,        // a fast, sure swipe
        MaxPointerAcceleration = 12000f, // snaps from one side to the other
        AimNoise = 20f,                 // a fraction of a ball
        AimNoiseHold = 0.6f,            // a steady hand
        LookDistance = 0f,              // keeps the whole field in view
        DarkPathAhead = 0.6f,           // reads a dark path further ahead than most
        DarkMisjudgeChance = 0.04f,     // rarely reads a path wrong
        BarTapDelay = 0.5f,             // taps the bar almost as it fills
        PrizesShining = true,           // knows a shining ball clears the field, and goes a long way for it
        PlansChains = false,            // takes the soonest light: steering each to the chain end cost more light than
                                        // the chain missions gain, and those are met without it
    };

    /// <summary>Sees everything at once and moves as fast as the field lets it: soak runs and benchmarks.</summary>
    public static readonly SkillProfile Perfect = new() { Name = "perfect" };

    /// <summary>
    /// Never moves the group: the floor of a report. Levels that it gets through as far as the others do ask
    /// for no play at all.
    /// </summary>
    public static readonly SkillProfile Idle = Novice with { Name = "idle", MaxPointerSpeed = 1f };

    public static readonly IReadOnlyList<SkillProfile> All = [Novice, Casual, Expert, Perfect, Idle];

    /// <summary>The profile of that name, or null.</summary>
    public static SkillProfile? Find(string name)
    {
        foreach (var p in All)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }
}
