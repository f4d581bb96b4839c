using System.Globalization;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The type every stored key of the game is kept as, for the save file to be opened with. The game never files a
/// key under another type, so one found there (the best score as text, say, after a hand edit) is damage: the store
/// tells it once and takes the backup's value, instead of the key reading as 0 without a word.
/// </summary>
public static class PrefKinds
{
    public static IReadOnlyDictionary<string, PreferenceKind> All { get; } = build();

    private static Dictionary<string, PreferenceKind> build()
    {
        var kinds = new Dictionary<string, PreferenceKind>(StringComparer.Ordinal)
        {
            [PrefKeys.Version] = PreferenceKind.String,
            [PrefKeys.Language] = PreferenceKind.String,
            [PrefKeys.BestScore] = PreferenceKind.Int,
            [PrefKeys.UsingSkin] = PreferenceKind.Int,
            [PrefKeys.IsFirstLaunch] = PreferenceKind.Int,
            [PrefKeys.WalletPoints] = PreferenceKind.Int,
            [PrefKeys.MissionLevel] = PreferenceKind.Int,
            [PrefKeys.CumulativePoint] = PreferenceKind.Int,
            [PrefKeys.CumulativeShiningBall] = PreferenceKind.Int,
            [PrefKeys.CumulativeShiningTree] = PreferenceKind.Int,
            [VersionObj.cVersionSaveKey] = PreferenceKind.String,
            [AskReviewSceneManager.cIsNeverReviewKey] = PreferenceKind.Int,
            [SoundManager.cSaveMuteKey] = PreferenceKind.Int,
            [SoundManager.cSaveSeVolumeKey] = PreferenceKind.Float,
            [SoundManager.cSaveBgmVolumeKey] = PreferenceKind.Float,
        };
        for (int i = 0; i < GameVariables.cNumTutorial; i++)
        {
            kinds[PrefKeys.IsTutorialFinished + i.ToString(CultureInfo.InvariantCulture)] = PreferenceKind.Int;
        }
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            kinds[PrefKeys.MissionCompleted + i.ToString(CultureInfo.InvariantCulture)] = PreferenceKind.Int;
        }
        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            kinds[PrefKeys.SkinOpen + s] = PreferenceKind.Int;
            kinds[PrefKeys.SkinOpenCount + s] = PreferenceKind.Int;
        }
        return kinds;
    }
}
