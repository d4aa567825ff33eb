using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// Football: the map is the middle of a mown pitch, its lines drawn round it, a goal at each end, corner flags,
/// boards along the near side and a cheering stand beyond the far one.
/// </summary>
public sealed class SceneFootball : SceneBgBase
{
    /// <summary>The touch lines run this far outside the map.</summary>
    public const float LineOffset = 1.5f;

    public const float LineWidth = 0.16f;

    /// <summary>Height of the boards along the near side, world units.</summary>
    public const float BoardsHeight = 1.2f;

    /// <summary>The boards stand this far outside the near touch line.</summary>
    public const float BoardsGap = 0.4f;

    /// <summary>The stand begins this far beyond the far side.</summary>
    public const float StandGap = 3.2f;

    private readonly SpriteRenderer[] lines = new SpriteRenderer[4];
    private readonly SpriteRenderer[] flags = new SpriteRenderer[4];
    private readonly SpriteRenderer[] goals = new SpriteRenderer[2];
    private readonly List<SpriteRenderer> stands = new();

    public SceneFootball(BackdropServices services, Camera? camera, Color4 bgColor)
        : base(services, camera, bgColor, "SceneFootball")
    {
        bottom = piece(tf, "Bottom", null, FrontOrder);
        for (int i = 0; i < 4; i++)
        {
            lines[i] = piece(tf, "Line", null, DecorOrder - 40);
            flags[i] = piece(tf, "Flag", null, DecorOrder);
        }

        goals[0] = piece(tf, "Goal", null, DecorOrder);
        goals[1] = piece(tf, "Goal", null, DecorOrder);
        goals[1].Node.Scale = new Vector2(-1, 1);
    }

    public SpriteRenderer bottom { get; }

    public IReadOnlyList<SpriteRenderer> goalPieces => goals;

    public override void init(int w, int h)
    {
        base.init(w, h);
        // The boards take the floor's width.
        bottom.Sprite = FootballArt.boards(art, w);
        place(bottom, new Vector2(floor.Size.X / 2, -LineOffset - BoardsGap), new Vector2(floor.Size.X, BoardsHeight));
        var white = FootballArt.line(art);
        float o = LineOffset;
        Vector2[] from = [new(-o, -o), new(-o, worldH + o), new(-o, -o), new(worldW + o, -o)];
        Vector2[] size = [new(worldW + 2 * o, LineWidth), new(worldW + 2 * o, LineWidth), new(LineWidth, worldH + 2 * o), new(LineWidth, worldH + 2 * o)];
        var flag = FootballArt.flag(art);
        Vector2[] corners = [new(-o, -o), new(-o, worldH + o), new(worldW + o, -o), new(worldW + o, worldH + o)];
        for (int i = 0; i < 4; i++)
        {
            lines[i].Sprite = white;
            place(lines[i], from[i] - new Vector2(LineWidth / 2), size[i] + new Vector2(i < 2 ? LineWidth : 0, i < 2 ? 0 : LineWidth));
            flags[i].Sprite = flag;
            place(flags[i], corners[i], FootballArt.FlagSize);
        }

        var goal = FootballArt.goal(art);
        goals[0].Sprite = goal;
        goals[1].Sprite = goal;
        place(goals[0], new Vector2(-o, worldH / 2), FootballArt.GoalSize);
        place(goals[1], new Vector2(worldW + o, worldH / 2), FootballArt.GoalSize);
        layStands();
    }

    private void layStands()
    {
        var stand = FootballArt.stand(art);
        float step = FootballArt.StandSize.X;
        int n = (int)MathF.Ceiling((worldW + 2 * SurroundMargin) / step);
        for (int i = 0; i < n; i++)
        {
            if (i == stands.Count)
            {
                stands.Add(piece(tf, "Stand", null, DecorOrder - 20));
            }

            stands[i].Sprite = stand;
            place(stands[i], new Vector2(-SurroundMargin + i * step, worldH + StandGap), FootballArt.StandSize + new Vector2(0.02f, 0));
        }

        for (int i = n; i < stands.Count; i++)
        {
            stands[i].Node.SetActive(false);
        }
    }

    protected override Sprite floorSprite() => FootballArt.grass(art, bgColor);

    protected override Sprite surroundSprite() => FootballArt.surround(art, bgColor);
}
