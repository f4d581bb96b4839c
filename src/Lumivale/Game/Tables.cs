using Lumivale.Shell;

namespace Lumivale.Game;

/// <summary>The game's fixed number tables.</summary>
public static class Tables
{
    /// <summary>Purification that fills the level bar at each level: level n needs n + 6.</summary>
    public static readonly int[] TargetNums = { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 };

    /// <summary>Wallet points for finishing all three missions of a mission level, by level 0..29.</summary>
    public static readonly int[] MissionCompleteBonus =
    {
        40, 60, 80, 100, 120, 150, 180, 210, 240, 270,
        300, 350, 400, 450, 500, 550, 600, 650, 700, 750,
        800, 850, 900, 950, 1000, 1100, 1200, 1300, 1400, 2000,
    };

    /// <summary>The skins in the order the title screen offers them: cheap and plain first.</summary>
    public static readonly ESkin[] SkinOrder =
    {
        ESkin.DefaultSkin1, ESkin.FlatSkin2, ESkin.MatCap2, ESkin.Projection1, ESkin.FlatSkin1,
        ESkin.DefaultSkin2, ESkin.MatCap1, ESkin.MatCap4, ESkin.FlatSkin3, ESkin.MatCap6,
        ESkin.DefaultSkin3, ESkin.MatCap3, ESkin.MatCap5, ESkin.Projection2, ESkin.MatCap7,
    };

    /// <summary>Price of each skin by its place in <see cref="SkinOrder"/>, not by skin; the first one is free.</summary>
    public static readonly int[] SkinOpenPoints =
    {
        0, 50, 300, 500, 800, 1200, 1600, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 10000,
    };

    /// <summary>What the player calls each skin, by <see cref="ESkin"/> value.</summary>
    public static readonly string[] SkinNames =
    {
        "Tree green", "Vermilion", "Plate Purple", "Coral Blue", "Cherry Pink", "Flat Green", "Gummy Orange", "Metal Red",
        "Metal Cyan", "Sunken Purple", "Sweet Pink", "Dull Blue", "Silk Pink", "Mentaiko Pink", "Sky Blue",
    };
}
