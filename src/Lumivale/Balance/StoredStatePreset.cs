using System.Text.Json;
using Lumivale.Engine.Storage;
using Lumivale.Shell;

namespace Lumivale.Balance;

/// <summary>The save a game of the report starts from, so it can measure a mission level without playing up to it.</summary>
public static class StoredStatePreset
{
    // Tutorial steps a returning player has behind them; the report measures play, not the lessons.
    private const int cTutorialStepsDone = 6;

    /// <summary>Writes a save into <paramref name="dataDir"/> with the tutorial done and the given mission level.</summary>
    public static void Write(string dataDir, int missionLevel)
    {
        using var file = File.Create(Path.Combine(dataDir, PreferenceStore.DefaultFileName));
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("format", 1);
        json.WriteStartObject("int");
        for (int i = 0; i < cTutorialStepsDone; i++)
        {
            json.WriteNumber(PrefKeys.IsTutorialFinished + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        }
        json.WriteNumber(PrefKeys.MissionLevel, missionLevel);
        json.WriteEndObject();
        json.WriteStartObject("float");
        json.WriteEndObject();
        json.WriteStartObject("string");
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
