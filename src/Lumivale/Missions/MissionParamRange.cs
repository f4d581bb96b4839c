namespace Lumivale.Missions;

/// <summary>The values one parameter of a mission type may take, and why.</summary>
/// <param name="Min">The smallest value that still asks the player for something.</param>
/// <param name="Max">The largest value the game can reach.</param>
/// <param name="Why">A few words a designer reads in the line about a value outside.</param>
/// <param name="BelowParam1">The value must also be less than the mission's param1.</param>
public readonly record struct MissionParamRange(int Min, int Max, string Why, bool BelowParam1 = false);
