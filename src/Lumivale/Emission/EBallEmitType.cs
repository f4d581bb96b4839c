using System.Text.Json.Serialization;

namespace Lumivale.Emission;

/// <summary>Which emitter an emission creates. Emission records may name the value or give its number.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EBallEmitType>))]
public enum EBallEmitType
{
    delay = 0,
    simple = 1,
    line = 2,
    cross = 3,
    follow = 4,
    delayedLine = 5,
    delayedCross = 6,
    circle = 7,
}
