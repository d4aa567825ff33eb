namespace Turfstar.Engine.Graph;

public enum ImageFillMethod
{
    /// <summary>Shows the whole image.</summary>
    Simple,

    /// <summary>Shows the left share of the image: bars.</summary>
    Horizontal,

    /// <summary>Shows the bottom share of the image.</summary>
    Vertical,

    /// <summary>Shows a clockwise sector from twelve o'clock: rings and cool-downs.</summary>
    Radial360,
}
