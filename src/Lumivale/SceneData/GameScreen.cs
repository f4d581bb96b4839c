using Lumivale.Engine.UI;
using Lumivale.Game;
using OV;

namespace Lumivale.SceneData;

/// <summary>The widgets of the game screen that the game scene and its tests reach for.</summary>
public sealed class GameScreen
{
    public required SlideInSceneObjController Panel { get; init; }

    public required SlideNumberEffectController Score { get; init; }

    public required Text ScoreLabel { get; init; }

    public required LevelBarController LevelBar { get; init; }

    /// <summary>The bar's fill, which takes the skin's light colour.</summary>
    public required Image LevelBarFill { get; init; }

    public required Text WaveBanner { get; init; }

    public required Button PauseButton { get; init; }
}
