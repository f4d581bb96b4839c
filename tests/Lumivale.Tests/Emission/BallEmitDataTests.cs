/*
 * Checks how an emission record is read from JSON and what becomes of a wave that names an
 * unusable one. EmissionTables puts records in place by name and gathers the errors and asserts
 * raised while reading. BallEmitData.Load reads a single record, whereas
 * BallEmitterManager.readEmitData takes a comma-separated list and carries on past a record it has
 * to leave out.
 */
using Lumivale.Emission;

namespace Lumivale.Tests.Emission;

[Collection("Scene")]
public class BallEmitDataTests
{
    [Fact]
    public void Load_RecordWithSomeFields_KeepsTheDefaultsOfTheRest()
    {
        using var tables = new EmissionTables()
            .Record("Wall", "{ \"emitType\": \"line\", \"lineStartPos\": \"random\", \"dir\": 2, \"minLineInterval\": 0.5, \"isReverse\": true }");

        var data = BallEmitData.Load("Wall")!;

        // The name comes from the name loaded, as the JSON holds none.
        Assert.Equal("Wall", data.Name);
        Assert.Equal(EBallEmitType.line, data.emitType);
        Assert.Equal(ETBLR.random, data.lineStartPos);
        Assert.Equal(EEmitDir.dragBall, data.dir);
        Assert.Equal(0.5f, data.minLineInterval);
        Assert.True(data.isReverse);
        // None of these five fields is in the JSON, so they show the defaults, among them one
        // normal ball although num is 0.
        Assert.Equal((0, 1, 8f, ETBLR.top, 0), (data.num, data.numNormal, data.speed, data.lineStartPosSub, data.posIndex));
    }

    [Theory]
    [InlineData("{\"emitType\":42}", "BallEmitData/Odd, field emitType: 42 is no emitter type")]
    [InlineData("{\"emitType\":", "could not be read as BallEmitData")]
    public void ReadEmitData_UnusableRecord_IsReportedAndLeftOut(string json, string problem)
    {
        // The unusable record stands first in the list, so finding "A" afterwards shows that
        // reading went on.
        using var tables = new EmissionTables().Records("A").Record("Odd", json);
        var manager = new BallEmitterManager();

        var groups = manager.readEmitData("Odd,A");

        Assert.Equal("A", groups.Single().Single().Name);
        Assert.Contains(tables.Errors, e => e.Contains(problem, StringComparison.Ordinal));
        // The missing space belongs to the message and has to match as it stands.
        Assert.Contains("Data Oddis not found!", tables.Asserts);
    }

    [Theory]
    [InlineData("\"num\":100000000", "field num: 100000000 is outside 0 to 128")]
    [InlineData("\"numNormal\":-5", "field numNormal: -5 is outside 0 to 128")]
    [InlineData("\"speed\":1e39", "field speed: Infinity is outside 0 to 100")]
    [InlineData("\"speed\":-2", "field speed: -2 is outside 0 to 100")]
    [InlineData("\"maxRadius\":50", "field maxRadius: 50 is outside 0 to 4.5")]
    [InlineData("\"minLineInterval\":1e30", "field minLineInterval: 1E+30 is outside 0 to 16")]
    [InlineData("\"dir\":7", "field dir: 7 is no aiming rule")]
    [InlineData("\"lineStartPosSub\":\"max\"", "field lineStartPosSub: max is no side")]
    [InlineData("\"posIndex\":9", "field posIndex: 9 is outside 0 to 8")]
    public void ReadEmitData_FieldOutsideItsRange_IsToldByFieldAndTheRecordLeftOut(string field, string problem)
    {
        // The record is usable until the tested field is added at its end; num and maxRadius are
        // then present twice, and the last value counts.
        using var tables = new EmissionTables()
            .Records("A")
            .Record("Odd", "{\"emitType\":\"circle\",\"num\":4,\"minRadius\":0.4,\"maxRadius\":0.5," + field + "}");
        var manager = new BallEmitterManager();

        var groups = manager.readEmitData("Odd,A", "emitInfos row 3");

        Assert.Equal("A", groups.Single().Single().Name);
        // Two errors are expected: one names the record's field, the next names the table row,
        // passed as second argument, whose wave loses the emission.
        Assert.Contains(tables.Errors, e => e.StartsWith("BallEmitData/Odd, " + problem, StringComparison.Ordinal));
        Assert.Contains("emitInfos row 3: emission 'Odd' is left out of the wave, as its record BallEmitData/Odd cannot be used.", tables.Errors);
    }

    [Fact]
    public void ReadEmitData_PauseRecordOfAnotherType_IsReported()
    {
        // As an ordinary emission this record is in order; only its use for "-", which loads the
        // record Delay, makes its type wrong.
        using var tables = new EmissionTables().Record("Delay", "{\"emitType\":\"simple\",\"num\":1,\"minRadius\":0.4,\"maxRadius\":0.5}");
        var manager = new BallEmitterManager();

        manager.readEmitData("-");

        Assert.Contains(tables.Errors, e => e.Contains("BallEmitData/Delay: the pause record has emitType simple", StringComparison.Ordinal));
    }
}
