namespace Lumivale.Assets.Audio;

/// <summary>Rounds off the two ends of a rendered note, so no note starts or stops on a step.</summary>
public static class VoiceShape
{
    public static void Edges(Span<float> voice, int attackFrames, int tailFrames)
    {
        attackFrames = Math.Min(attackFrames, voice.Length);
        tailFrames = Math.Min(tailFrames, voice.Length);
        for (int i = 0; i < attackFrames; i++)
        {
            voice[i] *= Envelope.SmoothStep((float)i / attackFrames);
        }
        for (int i = 0; i < tailFrames; i++)
        {
            voice[voice.Length - 1 - i] *= Envelope.SmoothStep((float)i / tailFrames);
        }
    }
}
