using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using OV;

namespace Lumivale.SceneData;

/// <summary>What <see cref="FieldSceneBuilder.Build"/> made: the handles the game, its tests and the ball look need.</summary>
public sealed class FieldScene
{
    public required Camera MainCamera { get; init; }

    /// <summary>Parent of the 128 pooled ball objects.</summary>
    public required Transform BallRoot { get; init; }

    /// <summary>The ball template the pool was built from (layer <see cref="GameLayers.Balls"/>).</summary>
    public required Prefab BallTemplate { get; init; }

    public required BallManager BallManager { get; init; }

    public required GameVariables GameVariables { get; init; }

    public required GameSceneManager GameSceneManager { get; init; }

    public required MissionManager MissionManager { get; init; }

    public required SoundManager SoundManager { get; init; }

    /// <summary>The sparks that carry purification to the level bar.</summary>
    public required AccParticleManager Sparks { get; init; }

    /// <summary>Sits on the shining ball while one is in play; an empty placeholder until its effect is made.</summary>
    public required SceneObject ShiningParticle { get; init; }
}
