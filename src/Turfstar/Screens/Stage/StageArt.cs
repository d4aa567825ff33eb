using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Timing;
using Turfstar.Presentation.Characters;

namespace Turfstar.Screens.Stage;

/// <summary>
/// Builds the stage objects and the figures that stand on them, in world units with the stage's centre at the
/// origin: a hero's stage in its colours with one decoration piece a level, the locked stage, the hero's figure and
/// the fans' figures. The hub shows them small in its rooms; the stage screen shows them at full size.
/// </summary>
public static class StageArt
{
    public const int WallOrder = 100;
    public const int BeamOrder = 110;
    public const int LightsOrder = 115;
    public const int PieceOrder = 120;
    public const int FloorOrder = 130;
    public const int HeroOrder = 500;
    public const int FanOrder = 505;
    public const int SparkleOrder = 540;
    public const int HandOrder = 545;

    public static readonly Vector2 WallAt = new(0, 0.9f);
    public static readonly Vector2 FloorAt = new(0, -2.0f);
    public static readonly Vector2 LightsAt = new(0, 2.75f);
    public static readonly Vector2 SpeakerAt = new(4.35f, -0.55f);
    public static readonly Vector2 BeamAt = new(2.7f, 0.95f);
    public const float BeamTilt = 18f;
    public static readonly Vector2 BannerAt = new(0, 3.5f);
    public static readonly Vector2 BalloonsAt = new(4.65f, 2.3f);
    public static readonly Vector2 HandAt = new(1.35f, 0.55f);

    /// <summary>Where the hero's picture sits over its figure's node, so its feet meet the boards.</summary>
    public static readonly Vector2 HeroBodyLift = new(0, 0.68f);
    public static readonly Vector2 FanBodyLift = new(0, 0.5f);
    public static readonly Vector2 FanSize = new(1.5f, 1.5f);

    /// <summary>The kinds of decoration piece, in the order a stage earns them.</summary>
    public const int PieceKinds = 5;

    /// <summary>A hero's stage with its decoration for <paramref name="rData"/>'s levels; it shows level 0, stopped.</summary>
    public static Node createStage(GameSession session, RoleData rData)
    {
        var clock = session.engine.Clock;
        var team = teamColour(session, rData);
        var stage = new Node("Stage" + rData.uid);
        picture(stage, "Wall", StagePainter.wall(team, rData.uid - 1), WallAt, WallOrder);
        picture(stage, "Floor", StagePainter.floor(team), FloorAt, FloorOrder);
        var pieces = new List<Node>();
        var sparkles = new List<StageSparkle>();
        // The last level has no further upgrade: a stage of n levels earns n - 1 pieces.
        int count = Math.Max(0, rData.stageInfos.Count - 1);
        for (int i = 0; i < count; i++)
        {
            pieces.Add(piece(stage, i, team, clock, sparkles));
        }

        var hand = handOf(stage, clock);
        var item = stage.AddComponent(new StageLevelItem(pieces, sparkles, hand));
        item.show(0);
        item.stop();
        return stage;
    }

    /// <summary>The stage of a hero the player does not own: closed curtains and a padlock, no decoration.</summary>
    public static Node createPlaceholder(GameSession session)
    {
        var stage = new Node("PlaceholderStage");
        picture(stage, "Wall", StagePainter.lockedWall, WallAt, WallOrder);
        picture(stage, "Floor", StagePainter.lockedFloor, FloorAt, FloorOrder);
        var item = stage.AddComponent(new StageLevelItem([], [], handOf(stage, session.engine.Clock)));
        item.show(0);
        item.stop();
        return stage;
    }

    /// <summary>The hero's figure at upgrade level <paramref name="skinIdx"/>, standing still; its <see cref="StageDancer"/> makes it dance.</summary>
    public static Node createHeroFigure(GameSession session, RoleData rData, int skinIdx)
    {
        var node = new Node("Hero" + rData.uid);
        var body = node.AddChild(new Node("Body") { Position = HeroBodyLift });
        body.AddComponent(new SpriteRenderer { Sprite = heroSprite(session.config, rData, skinIdx), Size = StageFigurePainter.Size, SortingOrder = HeroOrder });
        node.AddComponent(new StageDancer(session.engine.Clock, body));
        return node;
    }

    /// <summary>
    /// The picture of the hero at upgrade level <paramref name="skinIdx"/>, the one its stage and every menu show: the
    /// match's body in the colour of its colour set, a dog when the level's figure is the dog's.
    /// </summary>
    public static Sprite heroSprite(GameConfig config, RoleData rData, int skinIdx) =>
        StageFigurePainter.figure(teamColour(config, rData), skinIdx, wearsDog(config, rData, skinIdx));

    /// <summary>Whether the hero's figure at <paramref name="skinIdx"/> is the dog's, as the match dresses it.</summary>
    public static bool wearsDog(GameConfig config, RoleData rData, int skinIdx)
    {
        var levels = rData.levelDatas;
        string? figure = levels.Count == 0 ? null : levels[Math.Clamp(skinIdx, 0, levels.Count - 1)].figure;
        return config.roleSetting.componentOf(figure) == TemplateSkill.Dog;
    }

    /// <summary>A fan's figure as the match draws it, standing still; its <see cref="StageDancer"/> makes it dance.</summary>
    public static Node createFanFigure(GameSession session, FansData fan)
    {
        var node = CharacterArt.fan(fan);
        node.Name = "Fan" + fan.uid;
        var body = node.Children[0];
        body.Position = FanBodyLift;
        if (body.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Size = FanSize;
            sprite.SortingOrder = FanOrder;
        }

        node.AddComponent(new StageDancer(session.engine.Clock, body));
        return node;
    }

    /// <summary>The picture of a fan's figure, for icons.</summary>
    public static Sprite fanSprite(FansData fan) => CharacterArt.fan(fan).Children[0].GetComponent<SpriteRenderer>()!.Sprite!;

    /// <summary>The dance of the hero at upgrade level <paramref name="skinIdx"/>: the level's own, else the hero's.</summary>
    public static IReadOnlyList<ActionAndDuration> heroDance(RoleData rData, int skinIdx)
    {
        var levels = rData.levelDatas;
        if (skinIdx >= 0 && skinIdx < levels.Count && levels[skinIdx].actionAndDurations.Count > 0)
        {
            return levels[skinIdx].actionAndDurations;
        }

        return rData.actionAndDurations;
    }

    public static Color4 teamColour(GameSession session, RoleData rData) => teamColour(session.config, rData);

    /// <summary>The hero's colour: that of its colour set, as its cells, tail and figure wear it in the match.</summary>
    public static Color4 teamColour(GameConfig config, RoleData rData)
    {
        var sets = config.dataModule.gridAndTails;
        return sets.Count == 0 ? Color4.White : sets[Math.Clamp(rData.gridSprIdx, 0, sets.Count - 1)].teamColor;
    }

    private static Node piece(Node stage, int i, Color4 team, Clock clock, List<StageSparkle> sparkles)
    {
        int kind = i % PieceKinds;
        // Past the five kinds, pieces come round again a little higher, so every level still adds something.
        var raise = new Vector2(0, i / PieceKinds * 0.35f);
        var node = stage.AddChild(new Node("Piece" + i) { Position = raise });
        switch (kind)
        {
            case 0:
                picture(node, "Lights", StagePainter.lights, LightsAt, LightsOrder);
                break;
            case 1:
                picture(node, "SpeakerL", StagePainter.speaker, new Vector2(-SpeakerAt.X, SpeakerAt.Y), PieceOrder);
                picture(node, "SpeakerR", StagePainter.speaker, SpeakerAt, PieceOrder);
                break;
            case 2:
                picture(node, "BeamL", StagePainter.beam(team), new Vector2(-BeamAt.X, BeamAt.Y), BeamOrder).Node.Rotation = BeamTilt;
                picture(node, "BeamR", StagePainter.beam(team), BeamAt, BeamOrder).Node.Rotation = -BeamTilt;
                sparkle(node, new Vector2(-2.2f, -0.6f), 0.1f, clock, sparkles);
                sparkle(node, new Vector2(2.3f, -0.4f), 0.6f, clock, sparkles);
                break;
            case 3:
                picture(node, "Banner", StagePainter.banner(team), BannerAt, PieceOrder);
                sparkle(node, BannerAt + new Vector2(-2.0f, 0.2f), 0.3f, clock, sparkles);
                sparkle(node, BannerAt + new Vector2(2.0f, -0.1f), 0.8f, clock, sparkles);
                break;
            default:
                picture(node, "BalloonsL", StagePainter.balloons(team), new Vector2(-BalloonsAt.X, BalloonsAt.Y), PieceOrder);
                picture(node, "BalloonsR", StagePainter.balloons(team), BalloonsAt, PieceOrder);
                sparkle(node, new Vector2(-3.4f, 3.2f), 0.45f, clock, sparkles);
                sparkle(node, new Vector2(3.5f, 3.0f), 0.95f, clock, sparkles);
                sparkle(node, new Vector2(-1.0f, 2.1f), 0.2f, clock, sparkles);
                sparkle(node, new Vector2(1.2f, 2.2f), 0.7f, clock, sparkles);
                break;
        }

        return node;
    }

    private static void sparkle(Node parent, Vector2 at, float phase, Clock clock, List<StageSparkle> sparkles)
    {
        var sprite = picture(parent, "Sparkle", StagePainter.sparkle, at, SparkleOrder);
        sparkles.Add(sprite.Node.AddComponent(new StageSparkle(clock, sprite, phase)));
    }

    private static StageHand handOf(Node stage, Clock clock)
    {
        var node = stage.AddChild(new Node("Hand"));
        var look = picture(node, "Look", StagePainter.hand, HandAt, HandOrder).Node;
        return node.AddComponent(new StageHand(clock, look));
    }

    private static SpriteRenderer picture(Node parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var node = parent.AddChild(new Node(name) { Position = at });
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }
}
