namespace Lumivale.Engine.Tests;

/// <summary>Engine state (scene manager, time, input) is class-wide: tests that run frames take turns.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection
{
}
