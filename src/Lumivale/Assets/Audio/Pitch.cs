namespace Lumivale.Assets.Audio;

/// <summary>Note numbers as on a keyboard (60 is middle C, 69 is the A at 440 Hz).</summary>
public static class Pitch
{
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
