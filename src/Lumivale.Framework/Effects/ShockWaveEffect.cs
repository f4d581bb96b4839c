using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// A ring of distortion and shine running out from a point of the field over the game camera's picture
/// (level-up, bombs, clean-up). It sits on the camera's object and switches itself off when the ring is gone.
/// </summary>
public class ShockWaveEffect : ImageEffect
{
    // The ring is born a little way out, so it reads as a burst instead of growing from a dot.
    private const float cStartTimer = 0.22f;

    /// <summary>Progress of the wave; the effect ends when it passes 1.</summary>
    public float timer = 0.5f;

    /// <summary>Centre as a fraction of the camera's pixel width, from the left.</summary>
    public float posX = 0.5f;

    /// <summary>Centre as a fraction of the camera's pixel height, from the bottom.</summary>
    public float posY = 0.5f;

    /// <summary>Seconds for the timer to advance by 1.</summary>
    public float duration = 1f;

    public float shine = 0.5f;

    public float distortion = 0.1f;

    /// <summary>Ring width.</summary>
    public float width = 0.5f;

    /// <summary>The pass; handed to the image effect whenever it comes on.</summary>
    public Material? material;

    /// <summary>
    /// The wave and the camera's damage darkening in one pass, used while both run: one full-screen pass instead of
    /// two. Without it each effect keeps its own.
    /// </summary>
    public Material? withDamageMaterial;

    public bool isPause;

    /// <summary>Starts (or restarts) a wave centred on a world point, as the camera on this object sees it.</summary>
    public void StartEffect(Vector3 world_pos)
    {
        var cam = GetComponent<Camera>();
        if (cam == null)
        {
            Debug.LogError("ShockWaveEffect: no camera on " + Name);
            return;
        }
        var screen = cam.WorldToScreenPoint(world_pos);
        Enabled = true;
        timer = cStartTimer;
        posX = screen.X / cam.PixelWidth;
        posY = screen.Y / cam.PixelHeight;
    }

    public void startEffectTest() => StartEffect(Vector3.Zero);

    /// <summary>This frame's pass also does the darkening of the damage effect on the same camera.</summary>
    public bool DarkensInItsPass => withDamageMaterial != null && material != null && IsActiveAndEnabled
        && GetComponent<DamageEffect>() is { } damage && damage.IsActiveAndEnabled && damage.Material != null;

    public void Pause() => isPause = true;

    public void Resume() => isPause = false;

    protected override void OnEnable()
    {
        // Taken up whenever the effect comes on, so scene data set after the component was added still counts.
        if (material != null)
        {
            Material = material;
        }
    }

    protected override void Update()
    {
        if (isPause)
        {
            return;
        }
        timer += Time.DeltaTime / duration;
        if (timer > 1f)
        {
            Enabled = false;
        }
    }

    protected override void OnRenderImage(int sourceWidth, int sourceHeight)
    {
        var damage = DarkensInItsPass ? GetComponent<DamageEffect>() : null;
        if (material != null)
        {
            Material = damage != null ? withDamageMaterial : material;
        }
        var m = Material;
        if (m == null)
        {
            return;
        }
        damage?.WriteParameters(m, sourceWidth, sourceHeight);
        m.SetFloat("_TimeOffset", 4f * timer - 2f);
        m.SetFloat("_PosX", posX);
        m.SetFloat("_PosY", posY);
        m.SetFloat("_ShineMag", shine);
        m.SetFloat("_DistortionMag", distortion);
        m.SetFloat("_WidthRev", 1f / width);
        m.SetFloat("_AspectRatio", sourceWidth / (float)sourceHeight);
    }
}
