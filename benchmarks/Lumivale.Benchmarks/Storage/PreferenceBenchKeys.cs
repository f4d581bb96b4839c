/*
 * Gives the storage benchmarks their starting data by setting fixed values on a store the caller
 * owns. It only calls setters, so the caller saves afterwards, as PreferenceStoreBench.Setup does
 * before anything is timed.
 */
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using OV;

namespace Lumivale.Benchmarks.Storage;

/// <summary>A store filled as a player's is after a while: every progress key, skin and setting written once.</summary>
internal static class PreferenceBenchKeys
{
    public static void Fill(PreferenceStore store)
    {
        store.SetString(PrefKeys.Version, "1.0.1");
        store.SetInt(PrefKeys.BestScore, 73000);
        store.SetInt(PrefKeys.UsingSkin, (int)ESkin.MatCap3);
        store.SetInt(PrefKeys.IsFirstLaunch, 0);
        store.SetInt(PrefKeys.WalletPoints, 1200);
        store.SetInt(PrefKeys.MissionLevel, 12);
        store.SetInt(PrefKeys.CumulativePoint, 0);
        store.SetInt(PrefKeys.CumulativeShiningBall, 340);
        store.SetInt(PrefKeys.CumulativeShiningTree, 25);
        for (int i = 0; i < 6; i++)
        {
            store.SetInt(PrefKeys.IsTutorialFinished + i, 1);
        }
        for (int i = 0; i < 3; i++)
        {
            // Completion alternates by index: 0, 1, 0 for i = 0, 1, 2.
            store.SetInt(PrefKeys.MissionCompleted + i, i % 2);
        }
        // Max only bounds the loop and gets no keys.
        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            // Appending s to the key adds the enum member's name, not its number; odd-numbered
            // skins get 1, even ones 0.
            store.SetInt(PrefKeys.SkinOpen + s, (int)s % 2);
            store.SetInt(PrefKeys.SkinOpenCount + s, (int)s * 40);
        }
        store.SetString("VERSION_SAVE_KEY", "1.0.1");
        store.SetInt("isNeverReview", 0);
        store.SetInt(SoundManager.cSaveMuteKey, 0);
        store.SetFloat(SoundManager.cSaveSeVolumeKey, 0.8f);
        store.SetFloat(SoundManager.cSaveBgmVolumeKey, 0.6f);
    }
}
