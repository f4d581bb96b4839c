namespace Lumivale.Engine.Core;

/// <summary>Yielded from a coroutine: resume once this much game time has passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
