using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Heroes;

namespace Turfstar.Presentation;

/// <summary>The figure of one tail piece: shown where its hero lays it, hidden as soon as the piece is cleared.</summary>
public sealed class TailPieceView
{
    public TailPieceView(PacManTail piece, Node tf, SpriteRenderer spr)
    {
        this.piece = piece;
        this.tf = tf;
        this.spr = spr;
        piece.cleared += onCleared;
    }

    public PacManTail piece { get; }

    public Node tf { get; }

    public SpriteRenderer spr { get; }

    private void onCleared(PacManTail cleared)
    {
        tf.SetActive(false);
        spr.Material = Material.Normal;
    }
}
