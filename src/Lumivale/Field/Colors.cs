using Lumivale.Engine.Graphics;

namespace Lumivale.Field;

/// <summary>
/// Tints of the balls by colour index. They are data, not what the player sees: red carries the light amount and
/// blue the dark amount, and the metaball material turns them into the skin's colours.
/// </summary>
public static class Colors
{
    public static readonly Color[] ball =
    {
        new(1f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
    };
}
