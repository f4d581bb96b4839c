using System.Globalization;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// Applies the skin in use and keeps, in the preference store, which skins are open and how much of each locked
/// one is paid. The stored state is never cached: the title screen and start-up may write the same keys between two
/// calls. The skin's record, materials and texture are, since they only change with the skin.
/// </summary>
public sealed class SkinManager : SingletonComponent<SkinManager>
{
    /// <summary>Where the field materials' shaders lie; a material is named after its shader.</summary>
    public const string cMaterialFolder = "Materials/";

    public const string cTextureFolder = "Textures/";

    // Property names the field and background shaders read.
    public const string cPlayerColorName = "_PlayerColor";
    public const string cEnemyColorName = "_EnemyColor";
    public const string cPlayerLightColorName = "_PlayerLightColor";
    public const string cPlayerShadeColorName = "_PlayerShadeColor";
    public const string cEnemyLightColorName = "_EnemyLightColor";
    public const string cEnemyShadeColorName = "_EnemyShadeColor";
    public const string cUserTextureName = "_UserTex";
    public const string cBgEdgeColorName = "_ComplementColor0";
    public const string cBgCenterColorName = "_ComplementColor1";

    /// <summary>Draws the metaball field; its material receives the ball colours.</summary>
    public QuadRenderer? meshRenderer;

    public Text? scoreText;

    /// <summary>The level bar's fill.</summary>
    public Image? levelUpBar;

    public Material? bgMaterial;

    public SkinData? currSkinData;

    public string currSkinName = "";

    public string currUserTextureName = "";

    // One material per field shader, made the first time a skin asks for it. Each is a copy of the field's
    // first material, so the ball image's size, threshold and blob radius come along and any of them draws the field.
    private readonly Dictionary<string, Material> fieldMaterials = new(StringComparer.Ordinal);

    /// <summary>The name of the skin last applied, or null before the first one.</summary>
    public string? CurrSkinName => currSkinName.Length == 0 ? null : currSkinName;

    /// <summary>How many skin records, field materials and textures were loaded so far: a reselected skin adds none.</summary>
    public int DataLoads { get; private set; }

    public int MaterialLoads { get; private set; }

    public int TextureLoads { get; private set; }

    public bool IsSkinOpen(ESkin s) => Preferences.GetInt(openKey(s), 0) != 0;

    public void SetSkinOpen(ESkin s) => Preferences.SetInt(openKey(s), 1);

    /// <summary>Wallet points paid so far toward opening the skin; a stored negative count reads as nothing paid.</summary>
    public int GetSkinOpenCount(ESkin s) => StoredRange.GetInt(openCountKey(s), 0, 0, int.MaxValue);

    /// <summary>As <see cref="GetSkinOpenCount(ESkin)"/>, with a count above <paramref name="price"/> read as the price (said once).</summary>
    public int GetSkinOpenCount(ESkin s, int price) => StoredRange.GetInt(openCountKey(s), 0, 0, Math.Max(0, price));

    public void SetSkinOpenCount(ESkin s, int count) => Preferences.SetInt(openCountKey(s), count);

    /// <summary>
    /// Puts the named skin on the field, the background, the score, the level bar and the sparks. Records,
    /// materials and textures are loaded only when the skin, its material or its texture changes.
    /// </summary>
    public void ApplySkin(string skin_name)
    {
        if (skin_name != currSkinName)
        {
            currSkinData = SkinData.Load(skin_name);
            DataLoads++;
            currSkinName = skin_name;
            currUserTextureName = "";
        }
        var data = currSkinData!;

        var material = meshRenderer?.Material;
        if (meshRenderer != null && (material == null || material.Name != data.materialName))
        {
            material = fieldMaterial(data.materialName, material);
            currUserTextureName = "";
        }

        if (data.textureName.Length > 0 && (currUserTextureName.Length == 0 || currUserTextureName != data.textureName))
        {
            currUserTextureName = data.textureName;
            TextureLoads++;
            // A texture that is not there is told by the loader; the material keeps the one it had.
            var texture = Resources.Load<Texture>(cTextureFolder + data.textureName);
            if (texture != null)
            {
                material?.SetTexture(cUserTextureName, texture);
            }
        }

        if (scoreText != null)
        {
            scoreText.Color = data.playerColor;
        }
        if (levelUpBar != null)
        {
            levelUpBar.Color = data.playerColor;
        }

        SetSkinColors(data, material, bgMaterial);

        if (meshRenderer != null)
        {
            meshRenderer.Material = material;
        }

        // Also what gives the sparks back their own colour after the title tinted them with the wallet's.
        // Looked up quietly: a scene without sparks (a test's) is no error here.
        SceneManager.FindFirst<AccParticleManager>()?.ApplyColor(data.playerColor);
    }

    /// <summary>The skin's six ball colours on a field material and its two on a background material, in that order.</summary>
    public static void SetSkinColors(SkinData data, Material? field, Material? background)
    {
        if (field != null)
        {
            field.SetColor(cPlayerColorName, data.playerColor);
            field.SetColor(cEnemyColorName, data.enemyColor);
            field.SetColor(cPlayerLightColorName, data.playerLightColor);
            field.SetColor(cPlayerShadeColorName, data.playerShadeColor);
            field.SetColor(cEnemyLightColorName, data.enemyLightColor);
            field.SetColor(cEnemyShadeColorName, data.enemyShadeColor);
        }
        background?.SetColor(cBgEdgeColorName, data.bgEdge);
        background?.SetColor(cBgCenterColorName, data.bgCenter);
    }

    /// <summary>
    /// The colour a ball of colour index <paramref name="i"/> is announced in: the skin's light or dark ball colour.
    /// Any other index is a mistake, told by an assertion, and shows white.
    /// </summary>
    public Color GetBallColor(int i)
    {
        var data = currSkinData;
        switch (i)
        {
            case GameVariables.cPlayerColor:
                return data?.playerColor ?? Color.White;
            case GameVariables.cEnemyColor:
                return data?.enemyColor ?? Color.White;
            default:
                Debug.Assert(false, "illegal color index " + i.ToString(CultureInfo.InvariantCulture));
                return Color.White;
        }
    }

    private Material fieldMaterial(string name, Material? current)
    {
        if (current != null)
        {
            fieldMaterials.TryAdd(current.Name, current);
        }
        if (fieldMaterials.TryGetValue(name, out var cached))
        {
            return cached;
        }
        MaterialLoads++;
        var shader = Resources.Load<Shader>(cMaterialFolder + name);
        if (shader == null)
        {
            LogOnce.Warning($"Skins: there is no field shader '{LogText.Escape(name)}', so its skins draw the field with {SkinData.cDefaultMaterialName}.");
            shader = Resources.Load<Shader>(cMaterialFolder + SkinData.cDefaultMaterialName);
        }
        var material = current != null ? new Material(current) { Shader = shader } : new Material(shader);
        material.Name = name;
        fieldMaterials[name] = material;
        return material;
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
