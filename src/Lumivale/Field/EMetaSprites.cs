namespace Lumivale.Field;

/// <summary>The metaball shapes, in the order the manager loads them.</summary>
public enum EMetaSprites
{
    circle = 0,
    square = 1,
    circleWave = 2,
    max = 3,
}
