namespace Turfstar.Engine.Graphics;

/// <summary>Anything drawn with a tint: sprites, texts, images. Colour and alpha tweens act through it.</summary>
public interface IHasColor
{
    Color4 Color { get; set; }
}
