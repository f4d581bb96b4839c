/*
 * Tags each overlay request: Box is queued with null text, Label with its string.
 */
namespace Lumivale.Engine.Graphics;

public enum GuiCommandKind
{
    Box,
    Label,
}
