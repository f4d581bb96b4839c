namespace OV;

/// <summary>A scene's place for emitters; what sits under it is up to the scene data.</summary>
public sealed class EmitterRoot : SingletonComponent<EmitterRoot>
{
}
