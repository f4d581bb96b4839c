using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.SceneData;

/// <summary>
/// What <see cref="MetaballLookBuilder"/> made: the ball camera and its image, the field quad that turns that image
/// into blobs, and the background. Ball sprites join in by using <see cref="BallMaterial"/> on layer
/// <see cref="GameLayers.Balls"/>.
/// </summary>
public sealed class MetaballLook
{
    public const string PlayerColorName = "_PlayerColor";
    public const string EnemyColorName = "_EnemyColor";
    public const string PlayerLightColorName = "_PlayerLightColor";
    public const string PlayerShadeColorName = "_PlayerShadeColor";
    public const string EnemyLightColorName = "_EnemyLightColor";
    public const string EnemyShadeColorName = "_EnemyShadeColor";
    public const string UserTextureName = "_UserTex";
    public const string UseUserTextureName = "_UseUserTex";
    public const string BackgroundEdgeName = "_ComplementColor0";
    public const string BackgroundCenterName = "_ComplementColor1";

    /// <summary>Compiles the field shader's matcap lighting in; without it the shader never reads a matcap.</summary>
    public const string UserMatcapDefine = "USER_MATCAP";

    private readonly Shader? plainFieldShader;
    private Shader? matcapFieldShader;

    internal MetaballLook(
        Camera ballCamera,
        RenderTexture ballTexture,
        Material ballMaterial,
        QuadRenderer fieldQuad,
        Material fieldMaterial,
        QuadRenderer backgroundQuad,
        Material backgroundMaterial,
        FieldColorSet colors)
    {
        BallCamera = ballCamera;
        BallTexture = ballTexture;
        BallMaterial = ballMaterial;
        FieldQuad = fieldQuad;
        FieldMaterial = fieldMaterial;
        BackgroundQuad = backgroundQuad;
        BackgroundMaterial = backgroundMaterial;
        Colors = colors;
        plainFieldShader = fieldMaterial.Shader;
        ApplyColors(colors);
    }

    /// <summary>Draws layer <see cref="GameLayers.Balls"/> alone into <see cref="BallTexture"/>, following the main camera.</summary>
    public Camera BallCamera { get; }

    /// <summary>The balls added up: red is light, blue is dark, green is shine; red plus blue is the density.</summary>
    public RenderTexture BallTexture { get; }

    /// <summary>For every ball sprite: additive with the default shader, so overlapping falloffs add up.</summary>
    public Material BallMaterial { get; }

    public QuadRenderer FieldQuad { get; }

    public Material FieldMaterial { get; }

    public QuadRenderer BackgroundQuad { get; }

    public Material BackgroundMaterial { get; }

    /// <summary>The colours set last.</summary>
    public FieldColorSet Colors { get; private set; }

    /// <summary>Puts a colour set on the field and background materials (skins use this too).</summary>
    public void ApplyColors(FieldColorSet colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        Colors = colors;
        FieldMaterial.SetColor(PlayerColorName, colors.PlayerColor);
        FieldMaterial.SetColor(EnemyColorName, colors.EnemyColor);
        FieldMaterial.SetColor(PlayerLightColorName, colors.PlayerLightColor);
        FieldMaterial.SetColor(PlayerShadeColorName, colors.PlayerShadeColor);
        FieldMaterial.SetColor(EnemyLightColorName, colors.EnemyLightColor);
        FieldMaterial.SetColor(EnemyShadeColorName, colors.EnemyShadeColor);
        BackgroundMaterial.SetColor(BackgroundEdgeName, colors.BgEdge);
        BackgroundMaterial.SetColor(BackgroundCenterName, colors.BgCenter);
    }

    /// <summary>
    /// Makes a ball's sprites add into the ball image: every sprite renderer on and under it gets
    /// <see cref="BallMaterial"/>. Fits <c>FieldSceneOptions.DecorateBall</c>; the sprites must be on layer
    /// <see cref="GameLayers.Balls"/> and carry the ball's state in their colour.
    /// </summary>
    public void UseForBall(SceneObject ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        var sprites = new List<SpriteRenderer>(1);
        ball.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            sprite.Material = BallMaterial;
        }
    }

    /// <summary>Lights the blobs from a matcap image by their surface direction instead of the built-in shading; null goes back.</summary>
    public void SetUserTexture(Texture? matcap)
    {
        FieldMaterial.SetTexture(UserTextureName, matcap);
        FieldMaterial.SetFloat(UseUserTextureName, matcap != null ? 1f : 0f);
        if (matcap != null && plainFieldShader != null)
        {
            matcapFieldShader ??= plainFieldShader.WithDefine(UserMatcapDefine);
        }
        FieldMaterial.Shader = matcap != null ? matcapFieldShader : plainFieldShader;
    }
}
