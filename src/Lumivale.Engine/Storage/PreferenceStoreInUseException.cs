namespace Lumivale.Engine.Storage;

/// <summary>Another running game (or another store of this one) has the save open for play.</summary>
public sealed class PreferenceStoreInUseException : IOException
{
    public PreferenceStoreInUseException(string filePath, Exception inner)
        : base($"{filePath} is in use by another running game", inner)
    {
        FilePath = filePath;
    }

    /// <summary>The save file the other game has open.</summary>
    public string FilePath { get; }
}
