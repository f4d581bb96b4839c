namespace Lumivale.Shell;

/// <summary>
/// The fifteen skins. The numbers are stored as the skin in use and the names are the suffixes of the skin keys,
/// so neither may change once a build has shipped.
/// </summary>
public enum ESkin
{
    DefaultSkin1 = 0,
    DefaultSkin2 = 1,
    DefaultSkin3 = 2,
    FlatSkin1 = 3,
    FlatSkin2 = 4,
    FlatSkin3 = 5,
    MatCap1 = 6,
    MatCap2 = 7,
    MatCap3 = 8,
    MatCap4 = 9,
    MatCap5 = 10,
    MatCap6 = 11,
    MatCap7 = 12,
    Projection1 = 13,
    Projection2 = 14,

    /// <summary>How many skins there are; not a skin.</summary>
    Max = 15,
}
