/*
 * Selects how Paint.At mixes a paint's two colours at a pixel.
 */
namespace Turfstar.Engine.Graphics.Painting;

public enum PaintKind
{
    Solid,
    Vertical,
    Radial,
}
