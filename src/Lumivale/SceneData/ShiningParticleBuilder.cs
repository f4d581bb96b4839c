using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.SceneData;

/// <summary>The sparkle that sits on a shining ball: warm motes drifting out of it and fading.</summary>
public static class ShiningParticleBuilder
{
    /// <summary>Above the field's blobs, below anything on screen.</summary>
    public const int SortingOrder = -40;

    /// <summary>Puts the effect on the field's shining-particle object (the field moves and shows it).</summary>
    public static ParticleSystem Attach(SceneObject holder)
    {
        holder.Layer = GameLayers.Default;
        var ps = holder.AddComponent<ParticleSystem>();
        ps.Material = new Material { BlendMode = BlendMode.Additive, Name = "ShiningParticle" };
        ps.SortingOrder = SortingOrder;
        ps.Looping = true;
        ps.EmissionRate = 26f;
        ps.StartLifetime = 0.9f;
        ps.StartSpeedMin = 0.4f;
        ps.StartSpeedMax = 1.3f;
        ps.StartSize = 0.32f;
        ps.ShapeRadius = 0.25f;
        ps.MainStartColor = new Color(1f, 0.92f, 0.62f, 1f);
        ps.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f, 0f, 2f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.2f));
        ps.Play();
        return ps;
    }
}
