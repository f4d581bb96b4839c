/*
 * Tags each stored material parameter; a getter for another kind yields zero or null.
 */
namespace Lumivale.Engine.Graphics;

internal enum MaterialPropertyKind
{
    Float,
    Vector,
    Color,
    Texture,
}
