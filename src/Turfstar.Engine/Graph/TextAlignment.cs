/*
 * Selects a text's alignment; default(TextAlignment) is Left, yet TextRenderer starts with Center.
 */
namespace Turfstar.Engine.Graph;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
