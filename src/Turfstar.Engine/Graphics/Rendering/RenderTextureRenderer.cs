using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>
/// Shows what a camera drew into a <see cref="RenderTexture"/> this frame (a minimap), stretched over
/// <see cref="Size"/> centred on the node, or over the node's interface rectangle when the size is zero.
/// </summary>
public sealed class RenderTextureRenderer : Drawable
{
    public RenderTexture? Texture { get; set; }

    public Vector2 Size { get; set; }
}
