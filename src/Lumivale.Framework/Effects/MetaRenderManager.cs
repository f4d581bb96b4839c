namespace OV;

/// <summary>
/// Carries the pixel size of the image the balls are rendered into for the metaball look; whoever composes that
/// image reads it from here.
/// </summary>
public sealed class MetaRenderManager : SingletonComponent<MetaRenderManager>
{
    public int ResolutionWidth { get; set; } = 512;

    public int ResolutionHeight { get; set; } = 683;
}
