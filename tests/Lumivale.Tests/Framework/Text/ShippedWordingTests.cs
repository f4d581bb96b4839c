using Lumivale.Data;
using Lumivale.Engine.Content;
using Lumivale.Shell;
using OV;

namespace Lumivale.Tests.Framework.Localisation;

/// <summary>What can be read off the shipped texts without a reader: every text is one the game shows.</summary>
[Collection("Scene")]
public sealed class ShippedWordingTests
{
    private static Dictionary<string, TranslateText> shipped()
    {
        TranslateManager.Instance.Clear();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        TranslateManager.Instance.Read(SystemManager.cTextsPath);
        TranslateManager.Instance.Read(SystemManager.cCommonTextsPath);
        return new Dictionary<string, TranslateText>(TranslateManager.Instance.texts, StringComparer.Ordinal);
    }

    [Fact]
    public void EveryTextInTheTables_IsOneTheGameAsksFor()
    {
        using var scope = new TextTableScope();
        var texts = shipped();
        var asked = TextDataCheck.CodeKeys().Concat(ShippedTextsTests.SceneKeys()).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(texts.Keys.Where(k => !asked.Contains(k)).Order(StringComparer.Ordinal));
    }
}
