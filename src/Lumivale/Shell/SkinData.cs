using System.Globalization;
using System.Text.Json;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// One skin's look, stored as the record <c>SkinData/&lt;ESkin name&gt;</c>: the ball colours with their lit and
/// shaded tones, the background's gradient, and the field material and its texture. Colours are four numbers
/// 0..1; a field that is missing, unknown or out of range is told and takes the default skin's value instead.
/// </summary>
public sealed class SkinData
{
    /// <summary>Folder of the skin records.</summary>
    public const string cFolder = "SkinData";

    public const string cDefaultMaterialName = "MetaField";

    public Color playerColor;
    public Color enemyColor;
    public Color playerLightColor;
    public Color playerShadeColor;
    public Color enemyLightColor;
    public Color enemyShadeColor;
    public Color bgEdge;
    public Color bgCenter;
    public string materialName = cDefaultMaterialName;
    public string textureName = "";

    /// <summary>The record's name; not part of the record.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The field names as a record spells them (case aside, as the other data files).</summary>
    public static readonly string[] FieldNames =
    {
        "playerColor", "enemyColor", "playerLightColor", "playerShadeColor", "enemyLightColor", "enemyShadeColor",
        "bgEdge", "bgCenter", "materialName", "textureName",
    };

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// What a field falls back to when even the default skin's record cannot give it: plain white light balls and
    /// near-black dark ones on black, still playable and plainly not a designed look.
    /// </summary>
    public static SkinData BuiltIn() => new()
    {
        Name = nameof(ESkin.DefaultSkin1),
        playerColor = Color.White,
        enemyColor = new Color(0.2f, 0.2f, 0.2f, 1f),
        playerLightColor = Color.White,
        playerShadeColor = new Color(0.6f, 0.6f, 0.6f, 1f),
        enemyLightColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        enemyShadeColor = new Color(0.05f, 0.05f, 0.05f, 1f),
        bgEdge = Color.Black,
        bgCenter = new Color(0.1f, 0.1f, 0.1f, 1f),
    };

    /// <summary>
    /// The skin called <paramref name="name"/>, its faulty fields taken from the default skin. Each problem is
    /// logged once (the start-up check has usually told it already). A missing record is the default skin, told.
    /// </summary>
    public static SkinData Load(string name)
    {
        var fallback = BuiltIn();
        if (name != nameof(ESkin.DefaultSkin1))
        {
            var defaultAsset = Resources.Load<DataAsset>(cFolder + "/" + nameof(ESkin.DefaultSkin1));
            if (defaultAsset != null)
            {
                fallback = Read(defaultAsset, nameof(ESkin.DefaultSkin1), fallback, LogOnce.Warning);
            }
        }
        var asset = Resources.Load<DataAsset>(cFolder + "/" + name);
        if (asset == null)
        {
            LogOnce.Warning($"{cFolder}/{name}: there is no such skin record, so the skin shows as {nameof(ESkin.DefaultSkin1)}.");
            return fallback.renamed(name);
        }
        return Read(asset, name, fallback, LogOnce.Warning);
    }

    /// <summary>
    /// Reads <paramref name="asset"/>; every field that is missing, unknown or bad goes to <paramref name="problem"/>
    /// as one line naming the record and the field, and takes its value from <paramref name="fallback"/>.
    /// </summary>
    public static SkinData Read(DataAsset asset, string name, SkinData fallback, Action<string> problem)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ArgumentNullException.ThrowIfNull(fallback);
        ArgumentNullException.ThrowIfNull(problem);
        var data = fallback.renamed(name);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(asset.Json, documentOptions);
        }
        catch (JsonException e)
        {
            problem($"{asset.Path}: the record does not read as JSON ({e.Message.ReplaceLineEndings(" ")}), so every field is the default skin's.");
            return data;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem($"{asset.Path}: the record is no object of fields, so every field is the default skin's.");
                return data;
            }
            var seen = new bool[FieldNames.Length];
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                int index = fieldIndex(property.Name);
                if (index < 0)
                {
                    problem($"{asset.Path}: '{LogText.Escape(property.Name)}' is no field of a skin record, so it is ignored.");
                    continue;
                }
                seen[index] = true;
                var field = FieldNames[index];
                if (index < 8)
                {
                    if (readColor(property.Value, out var col, out var why))
                    {
                        data.setColor(index, col);
                    }
                    else
                    {
                        problem($"{asset.Path}, field {field}: {why}; the default skin's colour is used.");
                    }
                }
                else if (property.Value.ValueKind == JsonValueKind.String)
                {
                    var text = property.Value.GetString()!;
                    if (index == 8 && text.Length == 0)
                    {
                        problem($"{asset.Path}, field {field}: empty; the default skin's material is used.");
                    }
                    else if (index == 8)
                    {
                        data.materialName = text;
                    }
                    else
                    {
                        data.textureName = text;
                    }
                }
                else
                {
                    problem($"{asset.Path}, field {field}: {describe(property.Value)} is no name in quotes; the default skin's is used.");
                }
            }
            for (int i = 0; i < seen.Length; i++)
            {
                // A skin without a texture may leave its name out.
                if (!seen[i] && FieldNames[i] != "textureName")
                {
                    problem($"{asset.Path}, field {FieldNames[i]}: missing; the default skin's value is used.");
                }
            }
        }
        return data;
    }

    public override string ToString() => Name;

    private SkinData renamed(string name)
    {
        var copy = (SkinData)MemberwiseClone();
        copy.Name = name;
        return copy;
    }

    private void setColor(int index, Color c)
    {
        switch (index)
        {
            case 0: playerColor = c; break;
            case 1: enemyColor = c; break;
            case 2: playerLightColor = c; break;
            case 3: playerShadeColor = c; break;
            case 4: enemyLightColor = c; break;
            case 5: enemyShadeColor = c; break;
            case 6: bgEdge = c; break;
            default: bgCenter = c; break;
        }
    }

    private static int fieldIndex(string name)
    {
        for (int i = 0; i < FieldNames.Length; i++)
        {
            if (string.Equals(FieldNames[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool readColor(JsonElement value, out Color col, out string why)
    {
        col = default;
        if (value.ValueKind != JsonValueKind.Array)
        {
            why = $"{describe(value)} is no list of four numbers";
            return false;
        }
        int count = value.GetArrayLength();
        if (count != 4)
        {
            why = $"{count.ToString(CultureInfo.InvariantCulture)} numbers where four (red, green, blue, alpha) belong";
            return false;
        }
        Span<float> c = stackalloc float[4];
        int i = 0;
        foreach (var e in value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0.0 || d > 1.0)
            {
                why = $"{describe(e)} at place {(i + 1).ToString(CultureInfo.InvariantCulture)} is no number from 0 to 1";
                return false;
            }
            c[i++] = (float)d;
        }
        col = new Color(c[0], c[1], c[2], c[3]);
        why = "";
        return true;
    }

    private static string describe(JsonElement e)
    {
        // As written, which may span lines (an object, a list): escaped, so the line stays one line.
        var raw = e.GetRawText();
        return LogText.Escape(raw.Length > 40 ? raw[..40] + "…" : raw);
    }
}
