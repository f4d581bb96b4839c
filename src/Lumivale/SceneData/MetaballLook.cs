using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// What <see cref="MetaballLookBuilder"/> made: the ball camera and its image, the field quad that turns that image
/// into blobs, and the background. Ball sprites join in by using <see cref="BallMaterial"/> on layer
/// <see cref="GameLayers.Balls"/>.
/// </summary>
public sealed class MetaballLook
{
    public const string PlayerColorName = SkinManager.cPlayerColorName;
    public const string EnemyColorName = SkinManager.cEnemyColorName;
    public const string PlayerLightColorName = SkinManager.cPlayerLightColorName;
    public const string PlayerShadeColorName = SkinManager.cPlayerShadeColorName;
    public const string EnemyLightColorName = SkinManager.cEnemyLightColorName;
    public const string EnemyShadeColorName = SkinManager.cEnemyShadeColorName;
    public const string UserTextureName = SkinManager.cUserTextureName;
    public const string BackgroundEdgeName = SkinManager.cBgEdgeColorName;
    public const string BackgroundCenterName = SkinManager.cBgCenterColorName;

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
        ApplyColors(colors);
    }

    /// <summary>Draws layer <see cref="GameLayers.Balls"/> alone into <see cref="BallTexture"/>, following the main camera.</summary>
    public Camera BallCamera { get; }

    /// <summary>The balls added up: red is light, blue is dark, green is shine; red plus blue is the density.</summary>
    public RenderTexture BallTexture { get; }

    /// <summary>For every ball sprite: additive with the default shader, so overlapping falloffs add up.</summary>
    public Material BallMaterial { get; }

    public QuadRenderer FieldQuad { get; }

    /// <summary>The field's first material, the default look's; a skin may give the quad another (<see cref="SkinManager"/>).</summary>
    public Material FieldMaterial { get; }

    public QuadRenderer BackgroundQuad { get; }

    public Material BackgroundMaterial { get; }

    /// <summary>The colours set last.</summary>
    public FieldColorSet Colors { get; private set; }

    /// <summary>Puts a colour set on the field's current material and the background's: the look before any skin.</summary>
    public void ApplyColors(FieldColorSet colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        Colors = colors;
        var field = FieldQuad.Material ?? FieldMaterial;
        field.SetColor(PlayerColorName, colors.PlayerColor);
        field.SetColor(EnemyColorName, colors.EnemyColor);
        field.SetColor(PlayerLightColorName, colors.PlayerLightColor);
        field.SetColor(PlayerShadeColorName, colors.PlayerShadeColor);
        field.SetColor(EnemyLightColorName, colors.EnemyLightColor);
        field.SetColor(EnemyShadeColorName, colors.EnemyShadeColor);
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
}
