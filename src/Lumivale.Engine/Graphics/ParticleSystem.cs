using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// Small sprites flung out from the object's position: a steady rate and timed bursts per cycle, each particle
/// flying off in a random direction and fading over its life. Particles live in world space, so moving the
/// emitter leaves the ones already out where they are. All of them sit in a pool of <see cref="Capacity"/> made
/// up front: playing allocates nothing, and emission beyond the pool is dropped. Nothing runs until
/// <see cref="Play"/>.
/// </summary>
public class ParticleSystem : Renderer
{
    // Effects draw from their own generator so that adding or tuning one never changes how a seeded game plays.
    private static int instanceCount;
    private readonly RandomSource random = new(unchecked(0x5EED + 7919 * ++instanceCount));

    public const int DefaultCapacity = 128;

    // The most cycles one step may run through, so a tiny duration cannot stall a frame.
    private const int MaxCyclesPerStep = 64;

    private Particle[] particles = new Particle[DefaultCapacity];
    private int count;
    private float cycleTime;
    private float emissionDebt;

    /// <summary>How many particles can be alive at once. Setting it makes a new pool and clears the old one.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != particles.Length)
            {
                particles = new Particle[value];
                count = 0;
            }
        }
    }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts fired at their time in each cycle (times in 0 up to <see cref="Duration"/>).</summary>
    public List<ParticleBurst> Bursts { get; } = new(2);

    /// <summary>Seconds of one cycle; 0 or less for one endless cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a cycle that ends starts over; otherwise emission stops and the particles out finish their lives.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Slowest start speed in world units per second; each particle gets a speed between this and <see cref="StartSpeedMax"/>.</summary>
    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Width and height of a particle in world units, before <see cref="SizeOverLifetime"/>.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>
    /// The colour a particle is born with, kept for its whole life; later changes reach only the particles
    /// emitted after them, so fading this fades the stream out gently.
    /// </summary>
    public Color MainStartColor { get; set; } = Color.White;

    /// <summary>Particles are born anywhere within this distance of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in world units per second squared (zero: particles coast).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The size factor over a particle's life (time 0 at birth, 1 at death); null keeps it at 1.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The alpha factor over a particle's life (time 0 at birth, 1 at death); null keeps it at 1. Fades out linearly by default.</summary>
    public AnimationCurve? AlphaOverLifetime { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>
    /// When set, particles live in the emitter's own space: moving, scaling or rotating the emitter carries the
    /// ones already out with it (a layer that shrinks as a whole). Otherwise they live in world space.
    /// </summary>
    public bool SimulateInLocalSpace { get; set; }

    /// <summary>A particle's start size is drawn between <see cref="StartSize"/> and this when it is larger.</summary>
    public float StartSizeMax { get; set; }

    /// <summary>The particles' image; null for a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a cycle that does not loop; pausing leaves it.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>While paused nothing is emitted, moves or ages; the particles are still drawn.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Playing, or particles still out.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Starts emitting from the beginning of a cycle; a paused system just resumes.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            if (IsPlaying)
            {
                return;
            }
        }
        IsPlaying = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; the particles out finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emissionDebt = 0f;
    }

    /// <summary>Removes every particle at once; playing goes on.</summary>
    public void Clear() => count = 0;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>The colour particle <paramref name="index"/> (0 up to <see cref="ParticleCount"/>) was born with.</summary>
    public Color GetParticleColor(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        return particles[index].Color;
    }

    /// <summary>Recolours one live particle, e.g. to fade a whole layer out.</summary>
    public void SetParticleColor(int index, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        particles[index].Color = color;
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not (as many as the pool has room for).</summary>
    public void Emit(int n)
    {
        var origin = EmitOrigin;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            Spawn(origin);
        }
    }

    /// <summary>Runs <paramref name="deltaTime"/> seconds: particles move, age and die, then new ones are emitted. The frame step calls it unless paused.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Advance(deltaTime);
        if (IsPlaying)
        {
            EmitOver(deltaTime);
        }
    }

    protected internal override void Update()
    {
        if (!IsPaused)
        {
            Simulate(Time.DeltaTime);
        }
    }

    protected internal override void Draw(IQuadSink sink)
    {
        var mode = Material?.BlendMode ?? BlendMode.Alpha;
        // Additive and premultiplied blending take the colour as it is, so a fade has to darken it as well.
        bool premultiply = mode is BlendMode.Additive or BlendMode.PremultipliedAlpha;
        var texture = Texture ?? SoftDotTexture.For(mode);
        var uv = new Rect(0f, 0f, 1f, 1f);
        var sizeCurve = SizeOverLifetime;
        var alphaCurve = AlphaOverLifetime;
        bool local = SimulateInLocalSpace;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        float sizeScale = local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.Age / p.Lifetime;
            float half = p.Size * sizeScale * (sizeCurve?.Evaluate(life) ?? 1f) * 0.5f;
            if (half <= 0f)
            {
                continue;
            }
            var c = p.Color;
            c.A *= alphaCurve?.Evaluate(life) ?? 1f;
            if (premultiply)
            {
                c.R *= c.A;
                c.G *= c.A;
                c.B *= c.A;
            }
            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var corners = new Quad(
                new Vector3(at.X - half, at.Y - half, at.Z),
                new Vector3(at.X + half, at.Y - half, at.Z),
                new Vector3(at.X + half, at.Y + half, at.Z),
                new Vector3(at.X - half, at.Y + half, at.Z));
            sink.DrawQuad(texture, corners, uv, c);
        }
    }

    private void Advance(float dt)
    {
        var gravityStep = Gravity * dt;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes the dead one's slot; order among particles does not matter.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += new Vector3(p.Velocity * dt, 0f);
            i++;
        }
    }

    private Vector3 EmitOrigin => SimulateInLocalSpace ? Vector3.Zero : Transform.Position;

    private void EmitOver(float dt)
    {
        var origin = EmitOrigin;
        bool endless = Duration <= 0f;
        float from = cycleTime;
        float left = dt;
        for (int cycles = 0; cycles < MaxCyclesPerStep; cycles++)
        {
            float to = endless ? from + left : MathF.Min(from + left, Duration);
            EmitSteady(to - from, origin);
            FireBursts(from, to, origin);
            left -= to - from;
            if (endless || left <= 0f || to < Duration)
            {
                cycleTime = to;
                return;
            }
            if (!Looping)
            {
                cycleTime = Duration;
                IsPlaying = false;
                return;
            }
            from = 0f;
        }
        cycleTime = 0f;
    }

    private void EmitSteady(float seconds, Vector3 origin)
    {
        emissionDebt += MathF.Max(0f, EmissionRate) * seconds;
        // The tolerance keeps ten a second at 30 frames a second at exactly ten despite float rounding.
        int n = (int)(emissionDebt + 1e-4f);
        emissionDebt = MathF.Max(0f, emissionDebt - n);
        for (int i = 0; i < n; i++)
        {
            Spawn(origin);
        }
    }

    /// <summary>Bursts whose time lies in [from, to): every moment of a cycle belongs to exactly one step.</summary>
    private void FireBursts(float from, float to, Vector3 origin)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < to)
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    Spawn(origin);
                }
            }
        }
    }

    private void Spawn(Vector3 origin)
    {
        if (count >= particles.Length || StartLifetime <= 0f)
        {
            return;
        }
        var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.Tau));
        float speed = random.Range(StartSpeedMin, StartSpeedMax);
        var position = origin;
        if (ShapeRadius > 0f)
        {
            // The square root spreads them evenly over the disc instead of crowding the centre.
            var (s, c) = MathF.SinCos(random.Range(0f, MathF.Tau));
            float r = ShapeRadius * MathF.Sqrt(random.NextFloat());
            position += new Vector3(c * r, s * r, 0f);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = new Vector2(cos * speed, sin * speed),
            Age = 0f,
            Lifetime = StartLifetime,
            Size = StartSizeMax > StartSize ? random.Range(StartSize, StartSizeMax) : StartSize,
            Color = MainStartColor,
        };
    }
}
