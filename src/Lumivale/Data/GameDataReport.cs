namespace Lumivale.Data;

/// <summary>What the data check found, each problem once, in the order found.</summary>
public sealed class GameDataReport
{
    private readonly List<DataProblem> problems = new();
    // Each line's place in the list, so a repeat finds the line it repeats.
    private readonly Dictionary<string, int> indexOf = new(StringComparer.Ordinal);

    public IReadOnlyList<DataProblem> Problems => problems;

    /// <summary>No problem keeps the game from being played.</summary>
    public bool CanPlay
    {
        get
        {
            foreach (var p in problems)
            {
                if (p.IsFatal)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>A problem the game plays around. A line already reported is not added again.</summary>
    public void Warn(string text) => add(text, false);

    /// <summary>
    /// A problem that keeps the game from being played. A line already reported is not added again, but one a
    /// reader first told as a warning becomes fatal where it stands.
    /// </summary>
    public void Fail(string text) => add(text, true);

    private void add(string text, bool isFatal)
    {
        if (indexOf.TryAdd(text, problems.Count))
        {
            problems.Add(new DataProblem(text, isFatal));
            return;
        }
        int i = indexOf[text];
        if (isFatal && !problems[i].IsFatal)
        {
            problems[i] = problems[i] with { IsFatal = true };
        }
    }
}
