namespace Lumivale;

/// <summary>A scene that sets itself up over its first frames (the busy one): <c>--bench</c> measures only once it is ready.</summary>
public interface IBenchWarmup
{
    bool IsWarmingUp { get; }
}
