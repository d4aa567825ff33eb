using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// The pool: the map floats in a tiled pool whose water shows round it, framed by a white stone edge on a tiled
/// deck with loungers, parasols and rings; a diving board over the far side and a ladder on the right.
/// </summary>
public sealed class ScenePool : SceneBgBase
{
    /// <summary>The floor sits a little low, under the front faces of the bottom cells.</summary>
    public const float FloorDrop = 0.4f;

    /// <summary>The pool's box: one unit wider and taller than the map, raised half a unit.</summary>
    public const float EdgeGrow = 1f;

    /// <summary>How far the water reaches past that box, so it shows round the board's rim.</summary>
    public const float WaterPad = 2f;

    /// <summary>Width of the stone edge round the water.</summary>
    public const float CopingWidth = 0.9f;

    /// <summary>Share of the deck's spots that hold a lounger, a parasol or a ring.</summary>
    public const float PropRate = 0.22f;

    /// <summary>Deck things keep clear of the stone edge.</summary>
    public const float PropNear = 7f;

    public ScenePool(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "ScenePool")
    {
        bgEdge = piece(tf, "Edge", null, DecorOrder + 100);
        edgeSpr = bgEdge;
        coping = piece(tf, "Coping", null, DecorOrder + 101);
        top = piece(tf, "Top", null, EdgeOrder);
        right = piece(tf, "Right", null, EdgeOrder);
    }

    public SpriteRenderer bgEdge { get; }

    public SpriteRenderer coping { get; }

    public SpriteRenderer top { get; }

    public SpriteRenderer right { get; }

    /// <summary>The water's box, before <see cref="WaterPad"/>: the map grown by a unit, raised half a unit.</summary>
    public Vector2 edgeBox => new(worldW + EdgeGrow, worldH + EdgeGrow);

    public override void init(int w, int h)
    {
        base.init(w, h);
        place(floor, new Vector2(0, -FloorDrop), new Vector2(worldW, worldH));
        var centre = new Vector2(worldW / 2, worldH / 2 + EdgeGrow / 2);
        var water = edgeBox + new Vector2(2 * WaterPad);
        bgEdge.Sprite = PoolArt.water(art, bgColor, w, h, water);
        place(bgEdge, centre, water);
        var frame = water + new Vector2(2 * CopingWidth);
        coping.Sprite = PoolArt.coping(art, w, h, frame);
        place(coping, centre, frame);
        top.Sprite = PoolArt.divingBoard(art);
        place(top, new Vector2(0, worldH), PoolArt.DivingBoardSize);
        right.Sprite = PoolArt.ladder(art);
        place(right, new Vector2(worldW, 0), PoolArt.LadderSize);
        scatter(PoolArt.props(art), PropRate, PropNear);
    }

    protected override Sprite floorSprite() => art.plainFloor(PoolArt.deep(bgColor));

    protected override Sprite surroundSprite() => PoolArt.deck(art);
}
