using System.Globalization;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.SceneData;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// Applies the skin in use and keeps, in the preference store, which skins are open and how much of each locked
/// one is paid. Nothing is cached: the title screen and start-up may write the same keys between two calls.
/// </summary>
public sealed class SkinManager : SingletonComponent<SkinManager>
{
    /// <summary>The name of the skin last applied, or null before the first one.</summary>
    public string? CurrSkinName { get; private set; }

    public bool IsSkinOpen(ESkin s) => Preferences.GetInt(openKey(s), 0) != 0;

    public void SetSkinOpen(ESkin s) => Preferences.SetInt(openKey(s), 1);

    /// <summary>Wallet points paid so far toward opening the skin; a stored negative count reads as nothing paid.</summary>
    public int GetSkinOpenCount(ESkin s) => StoredRange.GetInt(openCountKey(s), 0, 0, int.MaxValue);

    public void SetSkinOpenCount(ESkin s, int count) => Preferences.SetInt(openCountKey(s), count);

    /// <summary>Puts the named skin on the field. For now only the name is kept; the look follows it later.</summary>
    public void ApplySkin(string skinName)
    {
        CurrSkinName = skinName;
    }

    /// <summary>
    /// The colour a ball of colour index <paramref name="i"/> is announced in. Until the skins bring their own
    /// looks every skin shows the field's default colours.
    /// </summary>
    public Color GetBallColor(int i)
    {
        var colors = FieldColorSet.Default;
        switch (i)
        {
            case GameVariables.cPlayerColor:
                return colors.PlayerColor;
            case GameVariables.cEnemyColor:
                return colors.EnemyColor;
            default:
                Debug.Assert(false, "illegal color index " + i.ToString(CultureInfo.InvariantCulture));
                return Color.White;
        }
    }

    // Keyed by the enumerator name, not the number, so reordering the skins never mixes up saved purchases.
    private static string openKey(ESkin s) => PrefKeys.SkinOpen + s.ToString();

    private static string openCountKey(ESkin s) => PrefKeys.SkinOpenCount + s.ToString();
}
