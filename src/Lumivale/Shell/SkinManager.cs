using System.Globalization;
using Lumivale.Engine.Core;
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

    /// <summary>As <see cref="GetSkinOpenCount(ESkin)"/>, with a count above <paramref name="price"/> read as the price (said once).</summary>
    public int GetSkinOpenCount(ESkin s, int price) => StoredRange.GetInt(openCountKey(s), 0, 0, Math.Max(0, price));

    public void SetSkinOpenCount(ESkin s, int count) => Preferences.SetInt(openCountKey(s), count);

    /// <summary>
    /// Puts the named skin on the field. For now only the name is kept and the sparks get back the field's own
    /// colour (the title tints them with the wallet's while points are spent); the look follows the skin later.
    /// </summary>
    public void ApplySkin(string skinName)
    {
        CurrSkinName = skinName;
        // Looked up quietly: a scene without sparks (a test's) is no error here.
        SceneManager.FindFirst<AccParticleManager>()?.ApplyColor(GameEffectsBuilder.SparkColor(FieldColorSet.Default));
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
    // Made once: the title asks for them at every push of points.
    private static readonly string[] openKeys = makeKeys(PrefKeys.SkinOpen);
    private static readonly string[] openCountKeys = makeKeys(PrefKeys.SkinOpenCount);

    private static string openKey(ESkin s) =>
        (uint)s < (uint)openKeys.Length ? openKeys[(int)s] : PrefKeys.SkinOpen + s.ToString();

    private static string openCountKey(ESkin s) =>
        (uint)s < (uint)openCountKeys.Length ? openCountKeys[(int)s] : PrefKeys.SkinOpenCount + s.ToString();

    private static string[] makeKeys(string prefix)
    {
        var keys = new string[(int)ESkin.Max];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + ((ESkin)i).ToString();
        }
        return keys;
    }
}
