using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;

namespace Turfstar.Match;

/// <summary>One cell of the map that has been taken at least once, with its visual.</summary>
public sealed class GridData
{
    public GridData(Node tf, SpriteRenderer sprd)
    {
        this.tf = tf;
        this.sprd = sprd;
    }

    /// <summary>0 nobody; above 0 the owning hero's fill id; −1 a spare record in the pool.</summary>
    public int owner { get; set; } = -1;

    public SpriteRenderer sprd { get; }

    public Node tf { get; }

    public Node go => tf;

    public bool hasTrap { get; set; }

    /// <summary>The cake edge visual (Cake map only).</summary>
    public SpriteRenderer? border { get; set; }

    public Node? borderTf => border?.Node;

    /// <summary>The running grow tween.</summary>
    public TweenHandle tween { get; set; }

    public int locx { get; set; }

    public int locy { get; set; }

    internal bool inPool { get; set; }

    /// <summary>Hides the cell's visual when a fade or an eating ends; made with the record by the maps that use it.</summary>
    public Action? hideAction { get; set; }

    /// <summary>Puts the cake edge back under the edges' root once the cell has grown back; made with the record.</summary>
    public Action? grownBackAction { get; set; }

    public void hideVisual() => tf.SetActive(false);
}
