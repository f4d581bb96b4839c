/*
 * Checks that the keys the game uses have texts and that the main scene shows them. One test
 * gathers keys from code and from the scene sources and looks them up in the loaded tables; the
 * other loads the scene headless in each language and reads its labels. SceneKeys reads source
 * files, so the tests must run from a folder inside the source tree.
 */
using System.Text.RegularExpressions;
using Lumivale.Data;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.SceneData;
using Lumivale.Shell;
using OV;

namespace Lumivale.Tests.Framework.Localisation;

/// <summary>The two text tables that ship with the game, and the labels of the screens that use them.</summary>
[Collection("Scene")]
public sealed partial class ShippedTextsTests
{
    /// <summary>Every "$$" key written into the screens' labels.</summary>
    internal static IEnumerable<string> SceneKeys()
    {
        // Climbs from the test output to the folder holding the solution. Past the root, folder is
        // null and the assert fails, instead of an empty key list passing unnoticed.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lumivale.slnx")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        var sceneData = Path.Combine(folder.FullName, "src", "Lumivale", "SceneData");
        // Looks at files directly in this folder, not in subfolders, and finds just keys written
        // as whole literals, not ones joined at run time.
        return Directory.EnumerateFiles(sceneData, "*.cs")
            .SelectMany(f => KeyReference().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct();
    }

    [Fact]
    public void ShippedTables_EveryKeyTheGameUses_HasATextInAllThreeLanguages()
    {
        using var scope = new TextTableScope();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        scope.Manager.Read(SystemManager.cTextsPath);
        scope.Manager.Read(SystemManager.cCommonTextsPath);
        var keys = TextDataCheck.CodeKeys().Concat(SceneKeys()).ToList();
        // A known key guards against a collection that came back empty and would leave no gaps to
        // find.
        Assert.Contains("9009", keys);

        // A key is a gap when it is missing or when any one language is empty.
        var gaps = keys
            .Where(k => !scope.Manager.texts.TryGetValue(k, out var t) || t.jp.Length == 0 || t.eng.Length == 0 || t.kr.Length == 0)
            .ToList();

        Assert.Empty(gaps);
        Assert.DoesNotContain(scope.Lines, l => l.Level is LogLevel.Error or LogLevel.Assert);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Score", "Best score", "New best score!", "Level", "Wave")]
    [InlineData(SystemLanguage.Japanese, "スコア", "ベストスコア", "ベストスコア更新！", "レベル", "ウェーブ")]
    [InlineData(SystemLanguage.Korean, "점수", "최고 점수", "최고 점수 갱신!", "레벨", "웨이브")]
    public void MainScene_AtStart_EveryLabelReadsInTheLanguageAndNoneIsLeftAKey(SystemLanguage language, string score, string best, string newBest,
        string level, string wave)
    {
        // The language is chosen before the scene loads, so its labels are filled in that
        // language.
        using var scope = new TextTableScope(language);
        GameStartup.Prepare();
        using var host = HeadlessHost.Load(GameScenes.Main, () => SceneManager.Register(GameScenes.Main, MainScene.Build));
        host.RunFrames(2);

        var labels = new List<Text>();
        // Inactive objects are included, so a label hidden at the start is checked too.
        host.Scene.FindAll(labels, includeInactive: true);
        Assert.DoesNotContain(labels, l => l.Value.StartsWith(TranslateManager.cKeyPrefix, StringComparison.Ordinal) || l.Value.StartsWith('['));
        Assert.Contains(labels, l => l.SceneObject.Name == "ScoreCaption" && l.Value == score);
        Assert.Contains(labels, l => l.SceneObject.Name == "BestCaption" && l.Value == best);
        // The result's lines on the game: the best beaten, the level and the wave reached.
        Assert.Contains(labels, l => l.SceneObject.Name == "NewBestScore" && l.Value == newBest);
        Assert.Contains(labels, l => l.SceneObject.Name == "LevelCaption" && l.Value == level);
        Assert.Contains(labels, l => l.SceneObject.Name == "WaveCaption" && l.Value == wave);
    }

    /// <summary>
    /// Group 1 is the key without quotes and prefix: "$$9009" gives 9009.
    /// </summary>
    [GeneratedRegex("\"\\$\\$([^\"]+)\"")]
    private static partial Regex KeyReference();
}
