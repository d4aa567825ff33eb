using System.Numerics;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// How a drawable inside a <see cref="Graph.CachedLayer"/> looked when the layer last drew it. Its place in the
/// hierarchy is left out, so hiding one sprite does not count as a change to every sprite after it; a node that moves
/// among its siblings tells its layer itself.
/// </summary>
internal readonly record struct CachedLayerSnapshot(
    bool Visible,
    RectF Bounds,
    Matrix3x2 Transform,
    Color4 Color,
    object? Image,
    Vector2 Size,
    bool FlipX,
    bool FlipY,
    int SortingOrder,
    Material Material);
