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

        Assert.Equal("Wall", data.Name);
        Assert.Equal(EBallEmitType.line, data.emitType);
        Assert.Equal(ETBLR.random, data.lineStartPos);
        Assert.Equal(EEmitDir.dragBall, data.dir);
        Assert.Equal(0.5f, data.minLineInterval);
        Assert.True(data.isReverse);
        Assert.Equal((0, 1, 8f, ETBLR.top, 0), (data.num, data.numNormal, data.speed, data.lineStartPosSub, data.posIndex));
    }

    [Theory]
    [InlineData("{\"emitType\":42}", "has emitType 42, which is no emitter")]
    [InlineData("{\"emitType\":", "could not be read as BallEmitData")]
    public void ReadEmitData_UnusableRecord_IsReportedAndLeftOut(string json, string problem)
    {
        using var tables = new EmissionTables().Records("A").Record("Odd", json);
        var manager = new BallEmitterManager();

        var groups = manager.readEmitData("Odd,A");

        Assert.Equal("A", groups.Single().Single().Name);
        Assert.Contains(tables.Errors, e => e.Contains(problem, StringComparison.Ordinal));
        Assert.Contains("Data Oddis not found!", tables.Asserts);
    }

    [Fact]
    public void ReadEmitData_PauseRecordOfAnotherType_IsReported()
    {
        using var tables = new EmissionTables().Record("Delay", "{\"emitType\":\"simple\"}");
        var manager = new BallEmitterManager();

        manager.readEmitData("-");

        Assert.Contains(tables.Errors, e => e.Contains("the pause record BallEmitData/Delay has emitType simple", StringComparison.Ordinal));
    }
}
