using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.SceneData;

/// <summary>Choices for <see cref="FieldSceneBuilder.Build"/>; the defaults make the game's field.</summary>
public sealed class FieldSceneOptions
{
    /// <summary>Half the field's height in world units: 8 makes the 9 × 16 field.</summary>
    public float OrthographicSize { get; init; } = 8f;

    /// <summary>A camera the scene already has; when null the builder makes the main camera.</summary>
    public Camera? MainCamera { get; init; }

    /// <summary>Adds the on-screen debug console, which shows the field's state line.</summary>
    public bool AddDebugConsole { get; init; }

    /// <summary>Called on every ball copy after the standard parts are in place (the ball look hooks in here).</summary>
    public Action<SceneObject>? DecorateBall { get; init; }

    /// <summary>Called on the game scene manager while it is still asleep, so the screens can be wired before it wakes.</summary>
    public Action<Game.GameSceneManager>? WireGameScene { get; init; }
}
