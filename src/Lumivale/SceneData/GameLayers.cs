namespace Lumivale.SceneData;

/// <summary>Layers of the game's scene objects; cameras pick theirs by these.</summary>
public static class GameLayers
{
    /// <summary>Background, field quad and everything the main camera draws.</summary>
    public const int Default = 0;

    /// <summary>The ball sprites, drawn only by the metaball camera into its offscreen image.</summary>
    public const int Balls = 8;

    public static int Mask(int layer) => 1 << layer;
}
