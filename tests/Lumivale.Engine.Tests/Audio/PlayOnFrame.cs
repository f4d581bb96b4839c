using Lumivale.Engine.Audio;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>Starts its object's source from its own Update on the given frame, whichever order the two update in.</summary>
internal sealed class PlayOnFrame : Component
{
    public int frame;

    protected internal override void Update()
    {
        if (Time.FrameCount == frame)
        {
            GetComponent<AudioSource>()!.Play();
        }
    }
}
