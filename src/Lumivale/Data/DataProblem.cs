namespace Lumivale.Data;

/// <summary>One thing wrong with the data files: a line that names the file and the row or field, and whether the game can still be played.</summary>
/// <param name="Text">The line as it is printed, starting with the file ("emitInfos row 3: …", "BallEmitData/LineTop, field num: …").</param>
/// <param name="IsFatal">The game cannot be played from the data; otherwise it plays around the problem.</param>
public sealed record DataProblem(string Text, bool IsFatal)
{
    public override string ToString() => (IsFatal ? "error: " : "warning: ") + Text;
}
