namespace Lumivale.Game;

/// <summary>The game's fixed number tables.</summary>
public static class Tables
{
    /// <summary>Purification that fills the level bar at each level: level n needs n + 6.</summary>
    public static readonly int[] TargetNums = { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 };
}
