namespace Turfstar.Engine.Graphics.Rendering;

public enum RenderPassKind
{
    /// <summary>A camera drawing world space.</summary>
    Camera,

    /// <summary>An interface canvas drawn over the screen.</summary>
    Canvas,
}
