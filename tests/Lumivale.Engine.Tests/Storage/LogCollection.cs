namespace Lumivale.Engine.Tests.Storage;

/// <summary>The log sink is one static slot: tests that capture it take turns and run alone.</summary>
[CollectionDefinition("Log", DisableParallelization = true)]
public class LogCollection
{
}
