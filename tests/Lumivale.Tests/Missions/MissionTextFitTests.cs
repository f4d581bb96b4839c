using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Localisation;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Missions;

/// <summary>
/// Every mission of the shipped table, in each language, measured with the font's own metrics in the lines that show
/// it: the panel at a game's start and on the result, the mission page, the pause list and the banner in play.
/// </summary>
[Collection("Scene")]
public sealed class MissionTextFitTests
{
    /// <summary>The size the window bakes the font at.</summary>
    private const int cWindowBakeSize = 48;

    // The share of its size a mission's text may lose to fit its line.
    private const float cLeastShare = 0.85f;

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("ko")]
    public void EveryMission_FitsTheLinesThatShowIt_AtASizeThatReads(string language)
    {
        using var log = new TextTableScope();
        using var g = GameHost.Start(play: false, store: () => Preferences.SetString(PrefKeys.Language, language));
        g.RunFrames(2);
        var font = Font.Default!;
        font.Metrics = FontFileMetrics.Read(font.Data.Span, cWindowBakeSize);
        try
        {
            var mm = g.Handles.Field.MissionManager;
            var line = g.Handles.MissionPanel.animators[0].text!;
            var list = g.Handles.MissionPage.texts[0]!;
            var pause = g.Handles.Pause.texts[0]!;
            var banner = mm.showCompleteMissionAnimator!.text!;
            var cramped = new List<string>();
            for (int level = 0; level < GameVariables.cMaxMission; level++)
            {
                for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
                {
                    var msg = mm.GetElements(level, sub).msg;
                    foreach (var t in new[] { line, list, pause, banner })
                    {
                        t.Value = msg;
                        // Two lines where the box holds two, and glyphs shrunk by no more than a little to fit.
                        if (t.ResolvedFontSize < cLeastShare * t.FontSize || t.LineCount > 2)
                        {
                            cramped.Add($"{t.Transform.Parent!.SceneObject.Name}: {msg} ({t.ResolvedFontSize:0}/{t.FontSize:0} px, {t.LineCount} lines)");
                        }
                    }
                }
            }
            Assert.Empty(cramped);
        }
        finally
        {
            font.Metrics = null;
        }
    }
}
