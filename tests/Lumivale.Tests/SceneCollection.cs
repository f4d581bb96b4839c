namespace Lumivale.Tests;

/// <summary>Engine state and the managers' singletons are class-wide: tests that build scenes take turns.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public class SceneCollection
{
}
