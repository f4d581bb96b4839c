using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Game;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The effects of a game: the darkening and the shock wave over the camera's picture, the sparks that fly to
/// the bar and the score, the two drifting background layers and the light bomb's burst.
/// </summary>
public static class GameEffectsBuilder
{
    public const string DamageShaderPath = "Materials/DamageEffect";
    public const string ShockWaveShaderPath = "Materials/ShockWaveEffect";
    public const string ShockWaveDamageShaderPath = "Materials/ShockWaveDamageEffect";

    /// <summary>Additive drawing that counts each dot several times: the sparks' trails use it to draw half as many.</summary>
    public const string WeightedAdditiveShaderPath = "Materials/WeightedAdditive";

    /// <summary>Between the background and the blobs: the motes drift behind the balls.</summary>
    public const int BackgroundParticleSortingOrder = -80;

    /// <summary>Over the blobs.</summary>
    public const int LightBombSortingOrder = -30;

    public static void Build(Camera camera, GameSceneManager game, FieldColorSet colors)
    {
        // The shock wave runs over the darkened picture, so its shine is never dimmed.
        var damage = camera.SceneObject.AddComponent<DamageEffect>();
        damage.material = new Material(Resources.Load<Shader>(DamageShaderPath)) { Name = "DamageEffect" };
        damage.Material = damage.material;
        damage.SetDamage(0f);
        var shock = camera.SceneObject.AddComponent<ShockWaveEffect>();
        shock.material = new Material(Resources.Load<Shader>(ShockWaveShaderPath)) { Name = "ShockWaveEffect" };
        shock.Material = shock.material;
        shock.withDamageMaterial = new Material(Resources.Load<Shader>(ShockWaveDamageShaderPath)) { Name = "ShockWaveDamageEffect" };
        shock.Enabled = false;
        game.damageEffect = damage;
        game.shockWave = shock;

        game.bgParticles[0] = BackgroundLayer("BgParticle0");
        game.bgParticles[1] = BackgroundLayer("BgParticle1");
        game.lightBallBombEffect = LightBomb(colors);
    }

    /// <summary>The pool of sparks that carry purification to the bar and bonuses to the score.</summary>
    public static AccParticleManager BuildSparks(FieldColorSet colors)
    {
        var sparks = new SceneObject("AccParticleManager");
        sparks.SetActive(false);
        var manager = sparks.AddComponent<AccParticleManager>();
        // Drawn additively, so the glow that carries its fade in its colour as well.
        var glow = Resources.Load<Sprite>(UiSpriteGenerator.AdditiveGlowPath);
        // The glow image as a spark about half a unit across.
        var dot = glow != null ? Sprite.Create(glow.Texture, pixelsPerUnit: glow.Texture.Width / 0.55f) : null;
        if (dot != null)
        {
            manager.particleTemplate = AccParticleTemplate.Create(dot, GameLayers.Default, Resources.Load<Shader>(WeightedAdditiveShaderPath));
        }
        sparks.SetActive(true);
        manager.ApplyColor(SparkColor(colors));
        return manager;
    }

    /// <summary>The sparks' colour on a field of these colours: its light balls', paler.</summary>
    public static Color SparkColor(FieldColorSet colors) => Color.Lerp(colors.PlayerLightColor, Color.White, 0.3f);

    private static ParticleSystem BackgroundLayer(string name)
    {
        var o = new SceneObject(name);
        o.Layer = GameLayers.Default;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Material = new Material { BlendMode = BlendMode.Additive, Name = name };
        ps.SortingOrder = BackgroundParticleSortingOrder;
        ps.SimulateInLocalSpace = true;
        ps.Capacity = 96;
        ps.Duration = 0f;
        ps.EmissionRate = 9f;
        ps.StartLifetime = 9f;
        ps.StartSpeedMin = 0.03f;
        ps.StartSpeedMax = 0.18f;
        ps.StartSize = 0.08f;
        ps.StartSizeMax = 0.3f;
        // Wide enough to fill the corners of the 9 × 16 field, and what lies past them once the layer shrinks.
        ps.ShapeRadius = 12f;
        ps.MainStartColor = new Color(0.75f, 0.8f, 1f, 0.55f);
        ps.AlphaOverLifetime = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        ps.Play();
        // Filled from the start rather than fading in over the first seconds of play.
        for (int i = 0; i < 90; i++)
        {
            ps.Simulate(0.1f);
        }
        return ps;
    }

    private static ParticleSystem LightBomb(FieldColorSet colors)
    {
        var o = new SceneObject("LightBallBomb");
        o.Layer = GameLayers.Default;
        o.Transform.Position = new Vector3(0f, 0f, -1f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Material = new Material { BlendMode = BlendMode.Additive, Name = "LightBallBomb" };
        ps.SortingOrder = LightBombSortingOrder;
        ps.Capacity = 64;
        ps.Looping = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 56));
        ps.StartLifetime = 0.9f;
        ps.StartSpeedMin = 2f;
        ps.StartSpeedMax = 7f;
        ps.StartSize = 0.25f;
        ps.StartSizeMax = 0.6f;
        ps.ShapeRadius = 0.3f;
        ps.MainStartColor = Color.Lerp(colors.PlayerLightColor, Color.White, 0.4f);
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        o.SetActive(false);
        return ps;
    }
}
