using System.Text.Json.Serialization;

namespace Lumivale.Emission;

/// <summary>How emitted balls are aimed. Only <see cref="dragBall"/> changes anything; the other two use the emitter's own rule.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EEmitDir>))]
public enum EEmitDir
{
    normal = 0,
    random = 1,

    /// <summary>Head for the ball the player dragged last.</summary>
    dragBall = 2,
}
