using System.Numerics;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>Draws a sprite at its node, optionally stretched to <see cref="Size"/> world units and flipped.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>World size before the node's scale; zero means the sprite's natural size.</summary>
    public Vector2 Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.NaturalSize ?? Vector2.Zero;
}
