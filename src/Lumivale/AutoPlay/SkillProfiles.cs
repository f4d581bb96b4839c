namespace Lumivale.AutoPlay;

/// <summary>The players of the balance runs, from a first game to no limits at all.</summary>
public static class SkillProfiles
{
    public static readonly SkillProfile Novice = new()
    {
        Name = "novice",
        // A first game: slow to see what came in, still reading the screen.
        ReactionTime = 0.4f,
        // A cautious finger, about a screen width a second.
        MaxPointerSpeed = 1100f,
        MaxPointerAcceleration = 4000f,
        // Aims by eye at a moving group: off by most of a ball.
        AimNoise = 90f,
        AimNoiseHold = 0.4f,
        // Watches only what is near the group.
        LookDistance = 3f,
        // Does not yet read where a dark ball is heading.
        DarkMisjudgeChance = 0.35f,
        // Notices the full bar late and has to find it.
        BarTapDelay = 2.5f,
        PlansChains = false,
    };

    public static readonly SkillProfile Casual = new()
    {
        Name = "casual",
        // A player who knows the game, at an ordinary pace.
        ReactionTime = 0.3f,
        MaxPointerSpeed = 1600f,
        MaxPointerAcceleration = 7000f,
        AimNoise = 50f,
        AimNoiseHold = 0.5f,
        // Half the field.
        LookDistance = 5f,
        DarkMisjudgeChance = 0.15f,
        BarTapDelay = 1.2f,
        PlansChains = false,
    };

    public static readonly SkillProfile Expert = new()
    {
        Name = "expert",
        // Quick, but still a person.
        ReactionTime = 0.2f,
        MaxPointerSpeed = 2400f,
        MaxPointerAcceleration = 12000f,
        AimNoise = 20f,
        AimNoiseHold = 0.6f,
        // Keeps the whole field in view.
        LookDistance = 0f,
        DarkMisjudgeChance = 0.04f,
        BarTapDelay = 0.5f,
        PlansChains = true,
    };

    /// <summary>Sees everything at once and moves as fast as the field lets it: soak runs and benchmarks.</summary>
    public static readonly SkillProfile Perfect = new() { Name = "perfect" };

    public static readonly IReadOnlyList<SkillProfile> All = [Novice, Casual, Expert, Perfect];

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
