using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// Chess: the map lies on a great chequered floor, with its wooden front below, a row of pieces waiting beyond
/// its far side and a king and queen watching from the right.
/// </summary>
public sealed class SceneBgChess : SceneBgBase
{
    /// <summary>Height of the wooden front, world units.</summary>
    public const float FrontHeight = 1.4f;

    /// <summary>The waiting pieces stand this far beyond the far side.</summary>
    public const float TopRaise = 2f;

    /// <summary>The king and queen stand this far right of the map.</summary>
    public const float RightShift = 4f;

    /// <summary>A waiting piece every so many world units along the far side.</summary>
    public const float PieceStep = 4.8f;

    private readonly List<SpriteRenderer> waiting = new();

    public SceneBgChess(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "SceneBgChess")
    {
        bottom = piece(tf, "Bottom", null, FrontOrder);
        top = tf.AddChild(new Node("Top"));
        right = tf.AddChild(new Node("Right"));
        var pair = ChessArt.royals(art);
        piece(right, "King", pair[0].sprite, DecorOrder + 2).Size = pair[0].size;
        var queen = piece(right, "Queen", pair[1].sprite, DecorOrder + 1);
        queen.Size = pair[1].size;
        queen.Node.Position = new Vector2(0.4f, 3.6f);
    }

    public SpriteRenderer bottom { get; }

    public Node top { get; }

    public Node right { get; }

    public IReadOnlyList<SpriteRenderer> waitingPieces => waiting;

    public override void init(int w, int h)
    {
        base.init(w, h);
        bottom.Sprite = ChessArt.front(art, w);
        place(bottom, new Vector2(worldW / 2, 0), new Vector2(worldW, FrontHeight));
        top.Position = new Vector2(0, worldH + TopRaise);
        right.Position = new Vector2(worldW + RightShift, worldH / 2 - 3f);
        var pieces = ChessArt.pieces(art);
        int n = (int)MathF.Floor(worldW / PieceStep);
        for (int i = 0; i < n; i++)
        {
            if (i == waiting.Count)
            {
                waiting.Add(piece(top, "Piece", null, DecorOrder));
            }

            var item = pieces[i % pieces.Count];
            waiting[i].Sprite = item.sprite;
            place(waiting[i], new Vector2(PieceStep * (i + 0.5f), 0), item.size);
        }

        for (int i = n; i < waiting.Count; i++)
        {
            waiting[i].Node.SetActive(false);
        }
    }

    protected override Sprite floorSprite() => art.plainFloor(bgColor);

    protected override Sprite surroundSprite() => ChessArt.surround(art);
}
