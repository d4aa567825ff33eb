using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// One drawable ready to draw: its transform in the pass's space (world units for a camera, canvas units for
/// a canvas), its colour with every transparency group applied, and the clip of the masks above it.
/// </summary>
public readonly record struct RenderItem(Drawable Drawable, Matrix3x2 Transform, Color4 Color, bool HasClip, RectF Clip, int Sequence)
{
    public int SortingOrder => Drawable.SortingOrder;
}
