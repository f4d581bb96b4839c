using System.Text.Json.Serialization;

namespace Lumivale.Emission;

/// <summary>A side of the field.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ETBLR>))]
public enum ETBLR
{
    top = 0,
    bottom = 1,
    left = 2,
    right = 3,

    /// <summary>How many sides there are; never a side itself.</summary>
    max = 4,

    /// <summary>One of the four sides, picked when the emission starts.</summary>
    random = 5,
}
