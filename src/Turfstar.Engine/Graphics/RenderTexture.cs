namespace Turfstar.Engine.Graphics;

/// <summary>A texture a camera draws into; the backend creates the real surface on first use.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// How many frames built so far have a camera draw into the texture, so that its owner can tell whether a
    /// picture is in it and how old it is.
    /// </summary>
    public long FramesDrawn { get; internal set; }

    /// <summary>The backend's surface, attached when first drawn.</summary>
    public object? BackendSurface { get; set; }
}
