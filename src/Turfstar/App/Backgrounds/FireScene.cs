using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// Fire: the map is a rock plateau in a lava sea, its glowing shore pulsing all round, a cliff in front,
/// volcanoes beyond, rock spires at the sides and crystals, flames and embers strewn about.
/// </summary>
public sealed class FireScene : EdgedSceneBg
{
    public const float DefaultRate = 0.3f;

    /// <summary>The side parts stand this far outside the map's left and right shores.</summary>
    public const float SideGap = 4f;

    /// <summary>The volcanoes stand this far beyond the far side.</summary>
    public const float TopGap = 2.5f;

    /// <summary>Height of the rock cliff in front, world units.</summary>
    public const float CliffHeight = 1.3f;

    public FireScene(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "FireScene")
    {
        bottomPart = piece(live, "BottomPart", null, ShoreFrontOrder);
        topPart = piece(tf, "TopPart", null, DecorOrder - 30);
        leftPart = piece(tf, "LeftPart", null, DecorOrder + 60);
        rightPart = piece(tf, "RightPart", null, DecorOrder + 60);
        rightPart.Node.Scale = new Vector2(-1, 1);
    }

    /// <summary>Share of the spots around the map that take a decoration.</summary>
    public float rate { get; set; } = DefaultRate;

    public SpriteRenderer leftPart { get; }

    public SpriteRenderer rightPart { get; }

    public SpriteRenderer bottomPart { get; }

    public SpriteRenderer topPart { get; }

    public IReadOnlyList<ScatterItem> randomStuff => FireArt.stuff(art);

    public override void init(int w, int h)
    {
        base.init(w, h);
        bottomPart.Sprite = FireArt.cliff(art, w);
        place(bottomPart, new Vector2(worldW / 2, 0), new Vector2(worldW, CliffHeight));
        topPart.Sprite = FireArt.volcanoes(art);
        place(topPart, new Vector2(worldW / 2, worldH + TopGap), FireArt.VolcanoesSize);
        leftPart.Sprite = FireArt.spire(art);
        rightPart.Sprite = leftPart.Sprite;
        place(leftPart, new Vector2(-SideGap, worldH / 2), FireArt.SpireSize);
        place(rightPart, new Vector2(worldW + SideGap, worldH / 2), FireArt.SpireSize);
        scatter(randomStuff, rate);
    }

    protected override Sprite floorSprite() => art.plainFloor(Color4.FromHex("#3B2A2A"));

    protected override Sprite surroundSprite() => FireArt.surround(art);

    protected override IReadOnlyList<Sprite> edgeFrames() => FireArt.shore(art);

    protected override Sprite cornerSprite() => FireArt.corner(art);
}
