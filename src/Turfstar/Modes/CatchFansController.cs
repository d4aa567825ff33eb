using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>
/// The Fans match: fans sit in their cells; a loop catches every fan inside it (1 point), the fan runs to the
/// catcher's start area and scores again there (2 points); once enough have arrived they all come back on new cells.
/// The highest score when time runs out wins. No monsters, no roaming fans, no events.
/// </summary>
public sealed class CatchFansController : ModeController
{
    public const int DefaultBorder = 3;
    public const int CaughtPoints = 1;
    public const int ArrivedPoints = 2;

    /// <summary>Steps from a taken cell to the next one tried when placing a fan.</summary>
    public const int PlaceStride = 6;

    private static readonly Vector2[] StartPoints = [new(0.5f, 0f), new(0.99f, 0.5f), new(0.5f, 0.99f), new(0f, 0.5f)];

    /// <summary>Where heroes past the fourth start: between the others, so no two share a start area.</summary>
    private static readonly Vector2[] ExtraStartPoints = [new(0.2f, 0f), new(0.99f, 0.2f), new(0.8f, 0.99f), new(0f, 0.8f)];

    private readonly Dictionary<int, int> scoreBoard = new();
    private readonly Queue<ModeFans> waiting = new();
    private readonly List<FansData> kinds = new();

    public CatchFansController(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art)
        : base(engine, config, setup, itemRoot, tileRoot, hud, art)
    {
        var values = config.sceneValues.catchFans;
        maxFansKind = values.maxFansKind;
        catchFansColors = values.catchFansColors;
    }

    public List<ModeFans> modeFans { get; } = new();

    /// <summary>Points per hero by fill id.</summary>
    public IReadOnlyDictionary<int, int> idAndScore => scoreBoard;

    public override IReadOnlyDictionary<int, int> scores => scoreBoard;

    public IReadOnlyCollection<ModeFans> despawnedFans => waiting;

    public int maxFansKind { get; set; }

    public List<Node> roots { get; } = new();

    /// <summary>1 where a free fan sits.</summary>
    public int[,] fansBornArray { get; private set; } = new int[0, 0];

    public int gridCount { get; private set; }

    public int gridWidth { get; private set; }

    public int gridHeight { get; private set; }

    /// <summary>How many fans must be waiting before they all come back.</summary>
    public int maxLoseNum { get; private set; }

    public int border { get; } = DefaultBorder;

    public IReadOnlyList<Color4> catchFansColors { get; }

    /// <summary>Builds a fan's look under its node; none in a match nobody watches.</summary>
    public Func<FansData, Node, ModeFanLook>? fanLookFactory { get; set; }

    /// <summary>A fan scored: its position and the points (1 caught, 2 arrived).</summary>
    public event Action<Vector2, int>? pointsScored;

    /// <summary>The kinds of fan of this match.</summary>
    public IReadOnlyList<FansData> fanKinds => kinds;

    public bool hasFanAt(int x, int y) => map.inside(x, y) && fansBornArray[x, y] == 1;

    // ---- Start areas ---------------------------------------------------------------------------

    public override void setInitLocs()
    {
    }

    /// <summary>Hero <paramref name="i"/>'s start cell, at the middle of an edge, and the five cells of its start area.</summary>
    public override Cell[] getInitLocsList(int startLocIdx, int i)
    {
        var points = i < StartPoints.Length ? StartPoints : ExtraStartPoints;
        var f = points[(startLocIdx + i) % StartPoints.Length];
        int x = (int)MathF.Floor(f.X * (map.width * GameMap.GridSize) / GameMap.GridSize);
        int y = (int)MathF.Floor(f.Y * (map.height * GameMap.GridSize) / GameMap.GridSize);
        x = Math.Clamp(x, 0, map.width - 1);
        y = Math.Clamp(y, 0, map.height - 1);
        return startArea(x, y, map.width);
    }

    /// <summary>The start cell first, then the two beside it along the edge and the three next to them inwards.</summary>
    public static Cell[] startArea(int x, int y, int width)
    {
        if (x != 0 && x != width - 1)
        {
            int inward = y == 0 ? 1 : -1;
            return [new(x, y), new(x - 1, y), new(x + 1, y), new(x - 1, y + inward), new(x, y + inward), new(x + 1, y + inward)];
        }

        int side = x == 0 ? 1 : -1;
        return [new(x, y), new(x, y + 1), new(x, y - 1), new(x + side, y + 1), new(x + side, y), new(x + side, y - 1)];
    }

    // ---- Set-up --------------------------------------------------------------------------------

    public override void init(PacMacCam camera)
    {
        base.init(camera);
        for (int i = 0; i < pacMen.Count; i++)
        {
            scoreBoard[pacMen[i].fillID] = 0;
        }

        chooseKinds();
        int valI = gameModeData?.valI ?? 0;
        float valF = gameModeData?.valF ?? 0;
        fansBornArray = new int[map.width, map.height];
        gridWidth = Math.Max(0, map.width - 2 * border);
        gridHeight = Math.Max(0, map.height - 2 * border);
        gridCount = gridWidth * gridHeight;
        maxLoseNum = (int)MathF.Ceiling(valF * valI);
        if (gridCount == 0)
        {
            return;
        }

        modeFans.EnsureCapacity(valI);
        waiting.EnsureCapacity(valI);

        // The first kind takes per + 1 fans, the next twice as many, and so on.
        int per = valI / kinds.Count;
        int kind = 0;
        for (int k = 0; k < valI; k++)
        {
            if (k > per && kind < kinds.Count - 1)
            {
                kind++;
                per *= 2;
            }

            var node = roots[kind].AddChild(new Node("ModeFan"));
            var fan = new ModeFans(this, node);
            modeFans.Add(fan);
            var cell = freeCell();
            fansBornArray[cell.x, cell.y] = 1;
            fan.init(cell, kinds[kind], fanLookFactory?.Invoke(kinds[kind], node));
        }

        refreshLeader(scoreBoard, tieKeepsLeader: true);
    }

    /// <summary>
    /// The kinds are fans the player owns, at most <see cref="maxFansKind"/> of them drawn without repeats. A player
    /// who owns none still meets fans: the first of the fans' list stands for them.
    /// </summary>
    private void chooseKinds()
    {
        kinds.Clear();
        var owned = new List<FansData>();
        var ids = setup.fansIds;
        if (ids != null)
        {
            for (int i = 0; i < ids.Count; i++)
            {
                if (config.fansSetting.getDataByUID(ids[i]) is { } d)
                {
                    owned.Add(d);
                }
            }
        }

        if (owned.Count == 0)
        {
            owned.Add(config.fansSetting.fansDatas.Count > 0 ? config.fansSetting.fansDatas[0] : new FansData());
        }

        if (owned.Count > maxFansKind)
        {
            var chosen = new bool[owned.Count];
            for (int j = 0; j < maxFansKind; j++)
            {
                int idx = engine.Random.Range(0, maxFansKind - j);
                while (chosen[idx])
                {
                    idx = (idx + 1) % owned.Count;
                }

                chosen[idx] = true;
                kinds.Add(owned[idx]);
            }
        }
        else
        {
            maxFansKind = owned.Count;
            kinds.AddRange(owned);
        }

        for (int i = 0; i < kinds.Count; i++)
        {
            roots.Add(itemRoot.AddChild(new Node("Fans" + i)));
        }
    }

    /// <summary>A cell of the placing area with no fan: a random one, then on by six and by one until one is free.</summary>
    private Cell freeCell()
    {
        int f = engine.Random.Range(0, gridCount);
        var c = areaCell(f);
        for (int tries = 0; tries < gridCount && fansBornArray[c.x, c.y] == 1; tries++)
        {
            f = (f + PlaceStride + 1) % gridCount;
            c = areaCell(f);
        }

        return c;
    }

    private Cell areaCell(int f) => new(border + f % gridWidth, border + f / gridWidth);

    // ---- Frame ---------------------------------------------------------------------------------

    /// <summary>The fans, then the heroes.</summary>
    protected override void updateParts()
    {
        for (int i = 0; i < modeFans.Count; i++)
        {
            modeFans[i].onUpdate();
        }

        for (int i = 0; i < pacMen.Count; i++)
        {
            pacMen[i].onUpdate();
        }
    }

    // ---- Capture -------------------------------------------------------------------------------

    /// <summary>A loop closed: surround kills as always; the map is not painted, the fans inside are caught.</summary>
    public override void fillGrids(PacManBase man, int fillId, List<Cell> toFillLocs, int heroId)
    {
        applySurround(man, fillId, toFillLocs);
        bool caught = false;
        for (int i = 0; i < modeFans.Count; i++)
        {
            var fan = modeFans[i];
            if (!fan.isAlive || fan.fillId == fillId || !contains(toFillLocs, fan.curLoc))
            {
                continue;
            }

            var loc = fan.curLoc;
            var home = heroOf(fillId)?.initPos ?? loc;
            var col = heroId - 1 >= 0 && heroId - 1 < catchFansColors.Count ? catchFansColors[heroId - 1] : Color4.White;
            fan.onCatch(fillId, loc, ModeFans.centre(home), col);
            pointsScored?.Invoke(fan.position, CaughtPoints);
            fansBornArray[loc.x, loc.y] = 0;
            scoreBoard[fillId] = scoreBoard.GetValueOrDefault(fillId) + CaughtPoints;
            caught = true;
        }

        if (caught)
        {
            refreshLeader(scoreBoard, tieKeepsLeader: true);
        }
    }

    public override void fillGridsDog(PacManBase man, int fillId, List<Cell> toFillLocs, int heroId)
    {
        fillGrids(man, fillId, toFillLocs, heroId);
        (map as GameMapFans)?.fillGridsDog(fillId, toFillLocs, heroId);
    }

    private static bool contains(List<Cell> cells, Cell c)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    private PacManBase? heroOf(int fillId)
    {
        for (int i = 0; i < pacMen.Count; i++)
        {
            if (pacMen[i].fillID == fillId)
            {
                return pacMen[i];
            }
        }

        return null;
    }

    // ---- Fans coming home and back -------------------------------------------------------------

    /// <summary>A caught fan jumped up to run home.</summary>
    public event Action<ModeFans>? fanJumped;

    internal void onFanJump(ModeFans fan) => fanJumped?.Invoke(fan);

    /// <summary>A fan reached its catcher's start area: two more points.</summary>
    public void onFansGetTarget(ModeFans fans)
    {
        int id = fans.fillId;
        scoreBoard[id] = scoreBoard.GetValueOrDefault(id) + ArrivedPoints;
        pointsScored?.Invoke(fans.position, ArrivedPoints);
        if (id == 1)
        {
            playSound(config.assetSetting.fansGotPoint);
        }

        refreshLeader(scoreBoard, tieKeepsLeader: true);
    }

    /// <summary>A fan's arrival has played out: it waits; once enough wait, they all come back on free cells.</summary>
    public void onFansTargetAniComplete(ModeFans fans)
    {
        fans.tf.SetActive(false);
        waiting.Enqueue(fans);
        if (waiting.Count < maxLoseNum || gridCount == 0)
        {
            return;
        }

        while (waiting.Count > 0)
        {
            var fan = waiting.Dequeue();
            var cell = freeCell();
            fansBornArray[cell.x, cell.y] = 1;
            fan.recover(cell);
        }
    }
}
