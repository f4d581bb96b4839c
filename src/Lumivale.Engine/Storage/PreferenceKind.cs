namespace Lumivale.Engine.Storage;

/// <summary>The type a preference was last set with.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
