using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;

namespace Turfstar.App.Backgrounds;

/// <summary>Cheese: the map sits on a slab of cheese full of holes, three cells wider all round, on a checked tablecloth.</summary>
public sealed class SceneBgCheese : SceneBgBase
{
    /// <summary>The slab reaches this many cells beyond the map on every side.</summary>
    public const int Margin = 3;

    /// <summary>Share of the spots around the slab where a crumb or a snack lies.</summary>
    public const float PropRate = 0.1f;

    public SceneBgCheese(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "SceneBgCheese")
    {
    }

    public override void init(int w, int h)
    {
        base.init(w, h);
        float m = Margin * GameMap.GridSize;
        place(floor, new Vector2(-m, -m), new Vector2((w + 2 * Margin) * GameMap.GridSize, (h + 2 * Margin) * GameMap.GridSize));
        scatter(CheeseArt.props(art), PropRate);
    }

    protected override Sprite floorSprite() => CheeseArt.slab(art, width, height);

    protected override Sprite surroundSprite() => CheeseArt.surround(art);
}
