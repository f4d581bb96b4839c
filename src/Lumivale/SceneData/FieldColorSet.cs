using Lumivale.Engine.Graphics;

namespace Lumivale.SceneData;

/// <summary>
/// The field's colours: the light (player) and dark (enemy) blobs with their lit and shaded tones, and the
/// night behind them. Light and dark differ above all in brightness, not just hue, so they tell apart at a
/// glance for everyone; the dark ones get a pale rim so they stay visible against the night.
/// </summary>
public sealed record FieldColorSet
{
    /// <summary>The colours the field has before the first skin is applied: the first skin's, Tree green.</summary>
    public static FieldColorSet Default { get; } = new()
    {
        PlayerColor = new Color(0.66f, 0.88f, 0.36f),
        PlayerLightColor = new Color(0.94f, 1.00f, 0.80f),
        PlayerShadeColor = new Color(0.36f, 0.64f, 0.22f),
        EnemyColor = new Color(0.27f, 0.15f, 0.46f),
        EnemyLightColor = new Color(0.70f, 0.60f, 1.00f),
        EnemyShadeColor = new Color(0.09f, 0.04f, 0.20f),
        BgEdge = new Color(0.01f, 0.03f, 0.045f),
        BgCenter = new Color(0.05f, 0.14f, 0.17f),
    };

    /// <summary>Body of a light blob.</summary>
    public Color PlayerColor { get; init; }

    /// <summary>Highlight and glow of a light blob.</summary>
    public Color PlayerLightColor { get; init; }

    /// <summary>The side of a light blob turned away from the light.</summary>
    public Color PlayerShadeColor { get; init; }

    /// <summary>Body of a dark blob.</summary>
    public Color EnemyColor { get; init; }

    /// <summary>Highlight, rim and glow of a dark blob: what keeps its outline visible on the night.</summary>
    public Color EnemyLightColor { get; init; }

    public Color EnemyShadeColor { get; init; }

    /// <summary>The background at the border of the field.</summary>
    public Color BgEdge { get; init; }

    /// <summary>The background at the centre of the field.</summary>
    public Color BgCenter { get; init; }
}
