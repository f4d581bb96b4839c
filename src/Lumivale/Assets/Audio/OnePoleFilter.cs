namespace Lumivale.Assets.Audio;

/// <summary>The gentlest filter there is (6 dB per octave): enough to round off an edge or darken a noise.</summary>
public struct OnePoleFilter
{
    private float coefficient;
    private float state;

    public OnePoleFilter(float cutoffHz)
    {
        coefficient = 0f;
        state = 0f;
        SetCutoff(cutoffHz);
    }

    /// <summary>Cheap enough to call every sample, which sweeps need.</summary>
    public void SetCutoff(float cutoffHz) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SoundBank.SampleRate);

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
