namespace OV;

/// <summary>A scene's place for UI particles; what sits under it is up to the scene data.</summary>
public sealed class SimpleParticleFactory : SingletonComponent<SimpleParticleFactory>
{
}
