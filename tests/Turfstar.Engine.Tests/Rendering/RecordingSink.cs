using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Engine.Tests.Rendering;

/// <summary>Writes a frame down as text lines: "pass Name clear" then one "draw Name" per item.</summary>
internal sealed class RecordingSink : IRenderSink
{
    public List<string> Lines { get; } = new();

    public List<RenderItem> Items { get; } = new();

    public void BeginPass(RenderPass pass)
    {
        string name = pass.Kind == RenderPassKind.Camera ? pass.Camera!.Node.Name : pass.Canvas!.Node.Name;
        Lines.Add(pass.Clear ? $"pass {name} clear" : $"pass {name}");
    }

    public void Draw(in RenderItem item)
    {
        Lines.Add($"draw {item.Drawable.Node.Name}");
        Items.Add(item);
    }

    public void EndPass(RenderPass pass)
    {
    }
}
