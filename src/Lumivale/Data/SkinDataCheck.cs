using Lumivale.Engine.Content;
using Lumivale.Shell;

namespace Lumivale.Data;

/// <summary>
/// The fifteen skin records, read as the skin manager reads them. A faulty field only costs that skin the default
/// skin's value for it, so every problem is a warning.
/// </summary>
internal static class SkinDataCheck
{
    public static void Run(GameDataReport report)
    {
        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            var name = s.ToString();
            var asset = Resources.Load<DataAsset>(SkinData.cFolder + "/" + name);
            if (asset == null)
            {
                report.Warn($"{SkinData.cFolder}/{name}: there is no such skin record, so the skin shows as {nameof(ESkin.DefaultSkin1)}.");
                continue;
            }
            SkinData.Read(asset, name, SkinData.BuiltIn(), report.Warn);
        }
    }
}
