namespace Lumivale.Engine.Storage;

/// <summary>The type a preference was last set with, and the section of the file it is kept in.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
