using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Pooling;

namespace Turfstar.Presentation.Helpers;

/// <summary>One pooled after-image: copies of a figure's sprites, a colour and the life it has left.</summary>
public sealed class AfterImage : IPoolable
{
    public AfterImage(Node node, IReadOnlyList<SpriteRenderer> renderers)
    {
        this.node = node;
        this.renderers = renderers;
    }

    public Node node { get; }

    public IReadOnlyList<SpriteRenderer> renderers { get; }

    public Color4 color { get; set; } = Color4.White;

    /// <summary>Seconds left before it has faded out.</summary>
    public float life { get; set; }

    public bool InUse { get; set; }

    public void setAlpha(float alpha)
    {
        var c = color.WithAlpha(color.A * alpha);
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Color = c;
        }
    }
}
