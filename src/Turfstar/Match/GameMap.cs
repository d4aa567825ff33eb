using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Match;

/// <summary>
/// The board of one match: <see cref="width"/> × <see cref="height"/> cells of <see cref="GridSize"/> world units.
/// Taken cells hold a pooled <see cref="GridData"/>; the map paints them, counts them per owner, places traps and
/// answers the cell queries of heroes, monsters and skills.
/// </summary>
public class GameMap
{
    public const float GridSize = 1.6f;

    /// <summary>The board's size until a match sets its own.</summary>
    public const int DefaultWidth = 30;

    public const int DefaultHeight = 18;

    /// <summary>Cell visuals are taller than wide: the lower band is the cell's front face.</summary>
    public const float CellVisualHeight = 2.0f;

    /// <summary>Cell visuals sit a little above the cell's centre so the front face hangs below it.</summary>
    public const float CellVisualLift = 0.09f;

    /// <summary>Drawing order of row 0; each row further up is drawn one step further back.</summary>
    public const int FrontRowOrder = 200;

    public const int PoolBatch = 10;

    public const int MaxTraps = LevelSetting.MaxTrapNum;

    /// <summary>Trap slots form a 4 × 3 grid, the first one this many cells in from the corner.</summary>
    public const int TrapSlotMargin = 3;

    public const int TrapSlotColumns = 4;

    public const float TrapScale = 0.8f;

    public const float PopInScale = 0.5f;

    public const float PopInSeconds = 0.5f;

    private readonly List<GridData> pool = new();
    private readonly Dictionary<int, Engine.Graphics.Sprite?> fillSprites = new();
    private readonly List<TrapLayout> trapList = new();
    private readonly OwnerCounts counts = new();
    private readonly List<int> slots = new(MaxTraps);

    public GameMap(EngineContext engine, Node tileRoot, MatchArt art)
    {
        this.engine = engine;
        this.tileRoot = tileRoot;
        this.art = art;
        mapData = new GridData?[width, height];
        deadlyCells = new bool[width, height];
    }

    /// <summary>Columns of this match's board; the map size the match picks at set-up replaces the default.</summary>
    public int width { get; private set; } = DefaultWidth;

    /// <summary>Rows of this match's board.</summary>
    public int height { get; private set; } = DefaultHeight;

    public EngineContext engine { get; }

    public Node tileRoot { get; }

    public MatchArt art { get; }

    public Controller? controller { get; set; }

    public GridData?[,] mapData { get; private set; }

    /// <summary>The cells where a trap kills: each trap's origin and its set cells.</summary>
    private bool[,] deadlyCells;

    public IReadOnlyList<GridData> unspawnedTiles => pool;

    public IReadOnlyList<TrapLayout> traps => trapList;

    public IReadOnlyDictionary<int, int> idAndNums => counts.reported;

    public LevelData? curLevelSetting { get; private set; }

    public static int getIx(float v) => (int)MathF.Floor(v / GridSize);

    public static int getIy(float v) => (int)MathF.Floor(v / GridSize);

    public bool inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>Builds the board of <paramref name="size"/> cells for the level and scene.</summary>
    public virtual void init(LevelData levelSetting, GameSceneData? gameSceneData, IntPair size)
    {
        width = size.x;
        height = size.y;
        tileRoot.Position = new Vector2(GridSize / 2, GridSize / 2);
        mapData = new GridData?[width, height];
        deadlyCells = new bool[width, height];
        counts.clearHeld();
        reserveRecords(width * height);
        curLevelSetting = levelSetting;
        onInit();
    }

    // ---- Queries -------------------------------------------------------------------------------

    public GridData? getMapData(int x, int y) => inside(x, y) ? mapData[x, y] : null;

    public bool hasTile(int x, int y) => getMapData(x, y) != null;

    public bool hasTrap(int x, int y) => getMapData(x, y) is { hasTrap: true };

    /// <summary>Not the territory of hero <paramref name="id"/>; false outside the map.</summary>
    public virtual bool isTileEmpty(int x, int y, int id)
    {
        if (!inside(x, y))
        {
            return false;
        }

        var d = mapData[x, y];
        return d == null || d.owner != id;
    }

    public virtual bool isTileEmptyAndNoTrap(int x, int y, int id)
    {
        if (!inside(x, y))
        {
            return false;
        }

        var d = mapData[x, y];
        return d == null || (d.owner != id && !d.hasTrap);
    }

    /// <summary>The hero's cell is deadly: a trap's origin or one of its set cells, marked as the traps were placed.</summary>
    public bool checkHit(PacManBase man, bool isUnbreakable)
    {
        var loc = man.curloc;
        return !isUnbreakable && trapList.Count > 0 && inside(loc.x, loc.y) && deadlyCells[loc.x, loc.y];
    }

    /// <summary>The registered fill sprite of <paramref name="fillId"/>, or none.</summary>
    public Engine.Graphics.Sprite? fillSprite(int fillId) => fillSprites.GetValueOrDefault(fillId);

    public int countOf(int fillId) => counts.countOf(fillId);

    /// <summary>Changes whenever the counts <see cref="idAndNums"/> reports may have changed.</summary>
    public int countsVersion => counts.version;

    // ---- Changes -------------------------------------------------------------------------------

    public void initIdAndNum(PacManBase man)
    {
        if (!counts.hasMet(man.fillID))
        {
            counts.meet(man.fillID, 0);
        }
    }

    public void initidAndNums(IReadOnlyList<PacManBase> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            initIdAndNum(list[i]);
        }
    }

    public void fillGrids(int fillId, Engine.Graphics.Sprite? spr, List<Cell> toFillLocs, int heroId)
    {
        fillSprites[fillId] = spr;
        fillGrids(fillId, toFillLocs, heroId);
    }

    public virtual void fillGrids(int fillId, List<Cell> toFillLocs, int heroId)
    {
        for (int i = 0; i < toFillLocs.Count; i++)
        {
            fillGrid(fillId, toFillLocs[i].x, toFillLocs[i].y, heroId);
        }
    }

    public void fillGrid(int fillId, Engine.Graphics.Sprite? spr, int x, int y, int heroId)
    {
        if (!fillSprites.TryAdd(fillId, spr))
        {
            throw new InvalidOperationException($"Fill id {fillId} already has a fill sprite.");
        }

        fillGrid(fillId, x, y, heroId);
    }

    public void fillGrid(int fillId, int x, int y, int heroId)
    {
        var d = placeRecord(x, y);
        if (d.hasTrap)
        {
            return;
        }

        Engine.Graphics.Sprite? spr = null;
        if (fillId != 0)
        {
            var fans = controller?.fansController;
            if (heroId == 1)
            {
                fans?.checkFollowMe(x, y);
            }
            else
            {
                fans?.checkFollow(x, y, fillId, heroId);
            }

            fillSprites.TryGetValue(fillId, out spr);
        }

        if (fillId != d.owner)
        {
            onGenerateGrid(d, fillId, spr);
        }
    }

    /// <summary>A cell changed hands; its pop-in is the map view's. A match nobody watches has no listener.</summary>
    public event Action<GridData>? cellChanged;

    public virtual void onGenerateGrid(GridData d, int fillId, Engine.Graphics.Sprite? spr)
    {
        setOwner(d, fillId);
        d.sprd.Sprite = spr;
        d.sprd.Size = new Vector2(GridSize, CellVisualHeight);
        cellChanged?.Invoke(d);
    }

    /// <summary>
    /// Brings the cells of every owner up to date and reports the shares to the controller. The cells are kept as
    /// they change hands, so a count scans the board only when an owner not counted before holds cells.
    /// </summary>
    public virtual void countNum()
    {
        counts.count(mapData);
        controller?.onRefreshPercent(counts.reported);
    }

    /// <summary>Gives <paramref name="d"/> to <paramref name="owner"/>, moving the cells held by the old and new owner.</summary>
    protected void setOwner(GridData d, int owner)
    {
        int old = d.owner;
        if (old == owner)
        {
            return;
        }

        d.owner = owner;
        if (d.inPool || !inside(d.locx, d.locy) || mapData[d.locx, d.locy] != d)
        {
            return;
        }

        counts.moveHeld(old, -1);
        counts.moveHeld(owner, 1);
    }

    /// <summary>Owner ids below this are kept in arrays (heroes' fill ids are small).</summary>
    public const int TalliedIds = OwnerCounts.TalliedIds;

    /// <summary>Removes a cell from the map unless a hero's head or a fan is on it.</summary>
    public void breakMapUnit(int x, int y)
    {
        if (!inside(x, y) || (controller != null && controller.checkHasManHead(x, y)))
        {
            return;
        }

        breakBounds.setCell(x, y);
        if (controller != null && controller.fansController.checkHasFansAround(breakBounds))
        {
            return;
        }

        // A trap kills on its cell whatever the record says, so its record stays to keep the cell marked as a trap.
        var d = mapData[x, y];
        if (d != null && d.owner != -1 && !d.hasTrap)
        {
            setOwner(d, 0);
            mapData[x, y] = null;
            despawn(d);
        }
    }

    private readonly MyBounds breakBounds = new();

    public void putTrap(int x, int y)
    {
        var d = placeRecord(x, y);
        d.sprd.Node.SetActive(false);
        d.hasTrap = true;
    }

    public GridData spawn()
    {
        if (pool.Count == 0)
        {
            for (int i = 0; i < PoolBatch; i++)
            {
                pool.Add(newRecord());
            }
        }

        var d = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        d.inPool = false;
        d.tf.SetActive(true);
        d.owner = 0;
        return d;
    }

    /// <summary>Makes the cell records of a whole map at once, so that no capture or repair during play builds one.</summary>
    private void reserveRecords(int cells)
    {
        pool.EnsureCapacity(cells);
        for (int made = pool.Count; made < cells; made++)
        {
            pool.Add(newRecord());
        }
    }

    /// <summary>
    /// A spare record with its visual. The rules never look at the cells' visuals, so a map nobody watches (unpainted
    /// art) gives every record the same hidden stand-in: thousands of cell nodes would be built for nothing.
    /// </summary>
    private GridData newRecord()
    {
        var sprd = art.painted ? newCellVisual() : standIn ??= newCellVisual();
        return madeRecord(new GridData(sprd.Node, sprd) { owner = -1, inPool = true });
    }

    private SpriteRenderer? standIn;

    private SpriteRenderer newCellVisual()
    {
        var node = new Node("Cell");
        var sprd = node.AddComponent(new SpriteRenderer { Size = new Vector2(GridSize, CellVisualHeight) });
        node.SetActive(false);
        tileRoot.AddChild(node);
        return sprd;
    }

    /// <summary>Cells pop in, fade or shrink with tweens of their own: a painted map's, which someone may watch.</summary>
    public bool tweensCells => art.painted;

    /// <summary>A new record, before it is first used: a mode's map gives it what it needs during play.</summary>
    protected virtual GridData madeRecord(GridData d) => d;

    public virtual void despawn(GridData d)
    {
        if (d.inPool)
        {
            return;
        }

        d.tween.Kill();
        d.tf.SetActive(false);
        d.tf.Scale = Vector2.One;
        d.owner = 0;
        d.hasTrap = false;
        d.sprd.Sprite = null;
        d.inPool = true;
        pool.Add(d);
    }

    // ---- Set-up --------------------------------------------------------------------------------

    protected virtual void onInit() => placeTraps();

    private void placeTraps()
    {
        var level = curLevelSetting;
        if (level == null || level.trapNum <= 0 || level.traps.Count == 0)
        {
            return;
        }

        slots.Clear();
        for (int i = 0; i < MaxTraps; i++)
        {
            slots.Add(i);
        }

        float d = (width - 2 * TrapSlotMargin) / TrapSlotColumns;
        int count = Math.Min(level.trapNum, MaxTraps);
        for (int t = 0; t < count; t++)
        {
            var data = level.traps[engine.Random.Range(0, level.traps.Count)];
            int pick = engine.Random.Range(0, slots.Count);
            int slot = slots[pick];
            slots.RemoveAt(pick);
            var (column, row) = trapSlotCell(slot, d);
            var layout = new TrapLayout(data.layout.width, data.layout.height, data.layout.fillFlags);
            var visual = art.createTrap(layout, data.trapRoot);
            visual.Scale = new Vector2(TrapScale, TrapScale);
            visual.Position = new Vector2(column * GridSize, row * GridSize + CellVisualLift);
            tileRoot.AddChild(visual);
            layout.init(this, column, row);
            layout.markDeadly(deadlyCells);
            trapList.Add(layout);
        }
    }

    /// <summary>The origin cell of trap slot <paramref name="slot"/> with slot spacing <paramref name="d"/>.</summary>
    public static (int column, int row) trapSlotCell(int slot, float d) =>
        ((int)(d * (slot % TrapSlotColumns) + TrapSlotMargin), (int)(d * (slot / TrapSlotColumns) + TrapSlotMargin));

    private GridData placeRecord(int x, int y)
    {
        var d = mapData[x, y];
        if (d != null)
        {
            return d;
        }

        d = spawn();
        mapData[x, y] = d;
        d.locx = x;
        d.locy = y;
        d.tf.Position = new Vector2(x * GridSize, y * GridSize + CellVisualLift);
        d.sprd.SortingOrder = FrontRowOrder - y;
        return d;
    }

    /// <summary>Moves the running count of <paramref name="id"/> by <paramref name="delta"/>.</summary>
    protected void addCount(int id, int delta) => counts.addReported(id, delta);

    /// <summary>Reports the running counts to the controller without recounting.</summary>
    protected void reportCounts() => controller?.onRefreshPercent(counts.reported);

    /// <summary>Takes a record for (x, y) and places its visual, as the first fill of a cell does.</summary>
    protected GridData placeCell(int x, int y) => placeRecord(x, y);
}
