using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// Darkens the game camera's picture from the edges in, with a slow heartbeat, as the player's soul takes damage;
/// at game over it swells to its maximum. Off (no pass, no step) while <see cref="damage"/> is 0.
/// </summary>
public class DamageEffect : ImageEffect
{
    /// <summary>Where the game-over swell stops.</summary>
    public const float cMaxDamage = 1.2f;

    // Damage per second while swelling.
    private const float cSwellSpeed = 0.3f;

    /// <summary>Phase of the pulse, 0..1, wrapping.</summary>
    public float timer = 0.5f;

    /// <summary>Pulse cycles per second.</summary>
    public float speed = 1f;

    /// <summary>Damage level; 0 switches the effect off.</summary>
    public float damage = 0.5f;

    public float darkness = 0.5f;

    /// <summary>Exponent (base 10) of the edge parameter.</summary>
    public float sharpness = 1f;

    /// <summary>The pass; handed to the image effect whenever it comes on.</summary>
    public Material? material;

    public bool isPause;

    private Coroutine? damageMaxCoroutine;

    // The swell's step and the sequence it last ran on, both kept for the next game over.
    private FrameRoutine? swell;
    private Coroutine? lastSwell;

    /// <summary>True while the swell started last by <see cref="MoveToDamageMax"/> is still running.</summary>
    public bool IsSwelling => damageMaxCoroutine != null;

    /// <summary>While a shock wave runs on the same camera, its pass darkens the picture too and this one is left out.</summary>
    public override bool IsPassNeeded => GetComponent<ShockWaveEffect>() is not { DarkensInItsPass: true };

    public void SetDamage(float d)
    {
        damage = d;
        if (d != 0f)
        {
            Enabled = true;
        }
        if (damageMaxCoroutine != null)
        {
            StopCoroutine(damageMaxCoroutine);
            damageMaxCoroutine = null;
        }
    }

    /// <summary>The game-over swell; it keeps going through a pause, since it plays over the end screen.</summary>
    public void MoveToDamageMax()
    {
        swell ??= new FrameRoutine(moveToDamageMax);
        var co = StartCoroutine(swell, lastSwell);
        lastSwell = co ?? lastSwell;
        // Already past the maximum, it ended inside the call: there is nothing to record.
        damageMaxCoroutine = co is { IsRunning: true } ? co : null;
    }

    public void SetDarkness(float d) => darkness = d;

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
        timer += Time.DeltaTime * speed;
        timer -= MathF.Floor(timer);
        if (damage == 0f)
        {
            Enabled = false;
        }
    }

    protected override void OnRenderImage(int sourceWidth, int sourceHeight)
    {
        if (Material is { } m)
        {
            WriteParameters(m, sourceWidth, sourceHeight);
        }
    }

    /// <summary>The darkening's parameters, into its own pass or a pass that does it along with another.</summary>
    internal void WriteParameters(Material m, int sourceWidth, int sourceHeight)
    {
        m.SetFloat("_Timer", timer);
        m.SetFloat("_DamageMag", damage - 1f);
        m.SetFloat("_Darkness", darkness);
        m.SetFloat("_Sharpness", MathF.Pow(10f, sharpness));
        m.SetFloat("_AspectRatio", sourceWidth / (float)sourceHeight);
    }

    /// <summary>One frame of the swell; false once it is past the maximum.</summary>
    private bool moveToDamageMax()
    {
        damage += Time.DeltaTime * cSwellSpeed;
        if (damage > cMaxDamage)
        {
            damageMaxCoroutine = null;
            return false;
        }
        return true;
    }
}
