using Lumivale.Sandbox;

namespace Lumivale.SceneData;

/// <summary>What a built sandbox hands to tests and benchmarks.</summary>
public sealed record SandboxHandles(FieldScene Field, MetaballLook Look, SandboxSpawner Spawner, SandboxLevelUp LevelUp, SandboxAutoPlayer? Player, SandboxWaves? Waves);
