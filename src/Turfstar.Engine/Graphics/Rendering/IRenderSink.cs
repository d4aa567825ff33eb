namespace Turfstar.Engine.Graphics.Rendering;

/// <summary>Receives a built frame: the backend draws it, tests record it.</summary>
public interface IRenderSink
{
    void BeginPass(RenderPass pass);

    void Draw(in RenderItem item);

    void EndPass(RenderPass pass);
}
