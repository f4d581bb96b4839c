using System.Text.Json;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The licences of the third-party components that ship with the game, read from "Licenses/licenses.json": each
/// entry names the component, its licence and the resource holding the licence's text.
/// </summary>
public static class LicenseList
{
    public const string cIndexPath = "Licenses/licenses";

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The listed licences in order. A bad index or a missing text is logged; what can be read is kept.</summary>
    public static List<LicenseEntry> Load()
    {
        var result = new List<LicenseEntry>();
        var index = Resources.Load<DataAsset>(cIndexPath);
        if (index == null)
        {
            LogOnce.Error($"{cIndexPath}: the licence index is missing, so the licence page is empty.");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(index.Json, documentOptions);
            if (!doc.RootElement.TryGetProperty("licenses", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                LogOnce.Error($"{cIndexPath}: there is no \"licenses\" list.");
                return result;
            }
            foreach (var e in list.EnumerateArray())
            {
                var component = text(e, "component");
                var license = text(e, "license");
                var resource = text(e, "resource");
                var body = resource.Length > 0 ? Resources.Load<TextAsset>(resource) : null;
                if (component.Length == 0 || body == null)
                {
                    LogOnce.Error($"{cIndexPath}: the entry '{LogText.Escape(component)}' has no readable text at '{LogText.Escape(resource)}'; it is left out.");
                    continue;
                }
                result.Add(new LicenseEntry(component, license, body.Text.TrimEnd(), resource));
            }
        }
        catch (JsonException ex)
        {
            LogOnce.Error($"{cIndexPath}: not readable JSON ({ex.Message}); the entries before the fault are kept.");
        }
        return result;
    }

    private static string text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
