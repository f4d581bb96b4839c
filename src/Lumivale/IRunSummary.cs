namespace Lumivale;

/// <summary>A scene component that sums a run up in one line of key=value figures (printed by headless runs).</summary>
public interface IRunSummary
{
    string Summary();
}
