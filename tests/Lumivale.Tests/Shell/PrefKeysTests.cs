/*
 * Compares each preference key constant with the literal name found in existing saves, so that
 * changing a constant, which would leave players' stored values unread, fails here.
 */
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

/// <summary>
/// A stored name need not match its constant: CumulativePoint is kept under a name ending in
/// CumulativePoints. Rename the constant freely, but leave the string as it is.
/// </summary>
public sealed class PrefKeysTests
{
    // Saves already on players' machines use these names; the table pins them.
    [Theory]
    [InlineData(PrefKeys.Version, "orvane_lmv_Version")]
    [InlineData(PrefKeys.BestScore, "orvane_lmv_BestScore")]
    [InlineData(PrefKeys.UsingSkin, "orvane_lmv_UsingSkin")]
    [InlineData(PrefKeys.IsFirstLaunch, "orvane_lmv_IsFirstLaunch")]
    [InlineData(PrefKeys.IsTutorialFinished, "orvane_lmv_IsTutorialFinished")]
    [InlineData(PrefKeys.WalletPoints, "orvane_lmv_WalletPoints")]
    [InlineData(PrefKeys.MissionLevel, "orvane_lmv_MissionLevel")]
    [InlineData(PrefKeys.MissionCompleted, "orvane_lmv_MissionCompleted")]
    [InlineData(PrefKeys.CumulativePoint, "orvane_lmv_CumulativePoints")]
    [InlineData(PrefKeys.CumulativeShiningBall, "orvane_lmv_CumulativeShiningBall")]
    [InlineData(PrefKeys.CumulativeShiningTree, "orvane_lmv_CumulativeShiningTree")]
    [InlineData(PrefKeys.SkinOpen, "orvane_lmv_SkinOpen")]
    [InlineData(PrefKeys.SkinOpenCount, "orvane_lmv_SkinOpenCount")]
    public void Key_IsTheNameSavesAreStoredUnder(string key, string stored)
    {
        Assert.Equal(stored, key);
    }
}
