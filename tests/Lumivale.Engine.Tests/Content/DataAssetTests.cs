/*
 * Covers turning JSON assets into objects, once through a file loaded by Resources and once from
 * text given directly to the asset. TempResourceRoot supplies the folder and captures the log,
 * both process-wide, hence the shared collection.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Content;

[Collection("Log")]
public sealed class DataAssetTests : IDisposable
{
    private readonly TempResourceRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Deserialize_JsonFileFromResources_MatchesPropertiesRegardlessOfCase()
    {
        // One file combines a byte order mark, an upper-case key and a trailing comma, and must
        // survive them all.
        _root.Write("levels/meadow.json", "\uFEFF{ \"NAME\": \"Meadow\", \"par\": 3, \"bumpers\": [1, 2], }");

        var asset = Resources.Load<DataAsset>("levels/meadow");
        var level = asset?.Deserialize<Level>();

        Assert.Equal("meadow", asset?.Name);
        Assert.Equal(new Level { Name = "Meadow", Par = 3, Bumpers = [1, 2] }.ToString(), level?.ToString());
    }

    [Fact]
    public void Deserialize_MalformedJson_LogsOneErrorWithPathAndPositionAndGivesDefault()
    {
        var asset = new DataAsset("levels/broken", "{\n  \"par\": 3,\n  \"name\": oops\n}");

        Assert.Null(asset.Deserialize<Level>());

        var line = Assert.Single(_root.LinesAbout("levels/broken"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("line 3", line.Text);
        Assert.DoesNotContain('\n', line.Text);
    }

    private sealed class Level
    {
        public string Name { get; set; } = "";

        public int Par { get; set; }

        public int[] Bumpers { get; set; } = [];

        /// <summary>
        /// Level has no value equality, so the test compares this text, which spells out the
        /// array's elements.
        /// </summary>
        public override string ToString() => $"{Name} par {Par} bumpers {string.Join(",", Bumpers)}";
    }
}
