namespace OV;

/// <summary>
/// Plays the game's sound effects by name. There is no audio yet: each request is counted, so the game's calls
/// can already be checked.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);

    public void PlaySe(string name)
    {
        played.TryGetValue(name, out int n);
        played[name] = n + 1;
    }

    /// <summary>How many times the effect was asked for in this run.</summary>
    public int PlayedCount(string name) => played.TryGetValue(name, out int n) ? n : 0;
}
