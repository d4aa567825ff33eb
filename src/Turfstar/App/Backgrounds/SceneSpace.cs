using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>Space: the map floats among stars and planets, ringed by a glowing edge whose lights run round it.</summary>
public sealed class SceneSpace : EdgedSceneBg
{
    /// <summary>Share of the spots around the map that hold a planet, a moon or a comet.</summary>
    public const float PropRate = 0.14f;

    public SceneSpace(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "SceneSpace")
    {
    }

    public override void init(int w, int h)
    {
        base.init(w, h);
        scatter(SpaceArt.props(art), PropRate);
    }

    protected override Sprite floorSprite() => art.plainFloor(bgColor);

    protected override Sprite surroundSprite() => SpaceArt.surround(art, bgColor);

    protected override IReadOnlyList<Sprite> edgeFrames() => SpaceArt.edge(art);

    protected override Sprite cornerSprite() => SpaceArt.corner(art);
}
