using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>The beach: the map is a sandy island, waves lap at its shore all round, with its sandy front below.</summary>
public sealed class SceneBeach : EdgedSceneBg
{
    /// <summary>Height of the sandy front under the board, world units.</summary>
    public const float BankHeight = 1.3f;

    /// <summary>Share of the spots around the island where something floats.</summary>
    public const float PropRate = 0.12f;

    public SceneBeach(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "SceneBeach")
    {
        bottom = piece(live, "Bottom", null, ShoreFrontOrder);
    }

    public SpriteRenderer bottom { get; }

    public override void init(int w, int h)
    {
        base.init(w, h);
        bottom.Sprite = BeachArt.bank(art, w);
        place(bottom, new Vector2(worldW / 2, 0), new Vector2(worldW, BankHeight));
        scatter(BeachArt.props(art), PropRate);
    }

    protected override Sprite floorSprite() => BeachArt.floor(art);

    protected override Sprite surroundSprite() => BeachArt.surround(art, bgColor);

    protected override IReadOnlyList<Sprite> edgeFrames() => BeachArt.shore(art, bgColor);

    protected override Sprite cornerSprite() => BeachArt.corner(art, bgColor);
}
