namespace Lumivale.Engine.Core;

/// <summary>The one random source game code draws from; seed it (<c>--seed</c>) to replay a run exactly.</summary>
public static class SharedRandom
{
    private static RandomSource source = new(Environment.TickCount);

    /// <summary>The generator behind the shared source (to hand to routines that take a generator).</summary>
    public static RandomSource Source => source;

    public static int Seed { get; private set; }

    public static void SetSeed(int seed)
    {
        Seed = seed;
        source = new RandomSource(seed);
    }

    /// <summary>Uniform float in [0, 1).</summary>
    public static float Value => source.NextFloat();

    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <summary>A new generator seeded from the shared source, so it replays with it.</summary>
    public static RandomSource Split() => new(unchecked((int)source.NextUInt()));

    /// <summary>Reseeds <paramref name="into"/> as <see cref="Split"/> would seed a new one, and returns it.</summary>
    public static RandomSource Split(RandomSource into)
    {
        into.Reseed(unchecked((int)source.NextUInt()));
        return into;
    }
}
