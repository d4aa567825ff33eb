namespace Turfstar.Engine.Graph;

/// <summary>A sprite drawn in part: <see cref="FillAmount"/> of it, by <see cref="FillMethod"/>.</summary>
public sealed class ImageRenderer : Drawable
{
    public Graphics.Sprite? Sprite { get; set; }

    public System.Numerics.Vector2 Size { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Simple;

    private float _fillAmount = 1;

    /// <summary>The share shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }
}
