using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Routines;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>Creates the monsters of a match, moves them every frame and answers the questions asked about them.</summary>
public sealed class WalkerController
{
    /// <summary>A killed walker comes back after this many seconds.</summary>
    public const float RecoverDelay = 4f;

    public const float DefaultEdgeSpeed = 2f;
    public const float DefaultBreakSpeed = 8f;

    /// <summary>Columns or rows this close to the player's hero are no place for an edge walker.</summary>
    public const int EdgeKeepAway = 2;

    /// <summary>Headings of the diagonal walkers, degrees.</summary>
    public static readonly float[] Angles = [45, 135, 225, 315];

    private readonly WalkerServices services;
    private readonly RoutineRunner routines;
    private readonly List<Action> recoverActionList = [];
    private readonly MyBounds cellBox = new();

    public WalkerController(WalkerServices services, RoutineRunner routines, Node root)
    {
        this.services = services;
        this.routines = routines;
        this.root = root;
    }

    public Node root { get; }

    public List<WalkerBase> walkers { get; } = [];

    public float daySpeed { get; set; } = 3f;

    public float edgeSpeed { get; set; } = DefaultEdgeSpeed;

    public float breakSpeed { get; set; } = DefaultBreakSpeed;

    public int nightWalkerCount { get; private set; }

    public bool paused { get; set; }

    /// <summary>The substitute look while the player's hero eats monsters.</summary>
    public Func<Node>? curAvatar { get; private set; }

    /// <summary>Builds the look of a new walker of a kind; none in the simulator.</summary>
    public Func<WalkerType, Node>? lookFactory { get; set; }

    private IWalkerMap map => services.map;

    /// <summary>A box holding every walker's box, alive or not, as of <see cref="everyWalkerMoves"/>.</summary>
    private readonly MyBounds everyWalkerBox = new();
    private int everyWalkerMoves = -1;
    private int everyWalkerCount = -1;

    /// <summary>
    /// A box holding the box of every walker: what misses it misses them all. Every hero asks about the walkers each
    /// frame, but the walkers move only once a frame, so the box is worked out again only after they have.
    /// </summary>
    private MyBounds everyWalker() => everyWalkerMoves == services.boundsMoves && everyWalkerCount == walkers.Count ? everyWalkerBox : remakeEveryWalker();

    private MyBounds remakeEveryWalker()
    {
        everyWalkerBox.setEmpty();
        for (int i = 0; i < walkers.Count; i++)
        {
            everyWalkerBox.include(walkers[i].myBounds);
        }

        everyWalkerMoves = services.boundsMoves;
        everyWalkerCount = walkers.Count;
        return everyWalkerBox;
    }

    /// <summary>Creates the level's day, break and edge walkers away from the player's hero.</summary>
    public void generate(int dayNum, int edgeNum, int breakNum, Cell heroCell)
    {
        int width = map.width;
        int height = map.height;
        int half = (int)(width * 0.5f);
        int total = dayNum + breakNum;
        int n = (int)(total * 0.5f);
        for (int i = 0; i < total; i++)
        {
            bool isDay = i < dayNum;
            float speed = isDay ? daySpeed : breakSpeed;
            DayWalker walker = isDay ? new DayWalker(services, newNode(WalkerType.DAY)) : new BreakWalker(services, newNode(WalkerType.BREAK));
            add(walker);
            int column = i < n ? services.random.Range(2, half) : services.random.Range(half, width - 2);
            int row = services.random.Range(2, height - 2);
            Vector2 v = heading(speed);
            walker.init(column, row, v.X, v.Y);
        }

        generateEdge(edgeNum, heroCell);
    }

    private void generateEdge(int edgeNum, Cell hero)
    {
        int width = map.width;
        int height = map.height;
        for (int i = 0; i < edgeNum; i++)
        {
            int column = keepAway(services.random.Range(1, width), hero.x, width);
            int row = keepAway(services.random.Range(2, height), hero.y, height);
            var walker = new EdgeWalker(services, newNode(WalkerType.EDGE));
            add(walker);
            walker.init(column, row, edgeSpeed, 0);
        }
    }

    /// <summary>Moves a drawn line (column or row) three away when it lies within two of the hero's.</summary>
    public static int keepAway(int value, int hero, int size)
    {
        if (hero < value && value - hero <= EdgeKeepAway)
        {
            int moved = (value + EdgeKeepAway + 1) % size;
            return moved == 0 ? 1 : moved;
        }

        if (value < hero && hero - value <= EdgeKeepAway)
        {
            return (value + size - EdgeKeepAway - 1) % size;
        }

        return value;
    }

    public void generateNightWalker(int x, int y)
    {
        var walker = new NightWalker(services, newNode(WalkerType.NIGHT));
        add(walker);
        nightWalkerCount++;
        Vector2 v = heading(daySpeed);
        walker.init(x, y, v.X, v.Y);
    }

    private Vector2 heading(float speed)
    {
        float a = Angles[services.random.Range(0, Angles.Length)] * MathF.PI / 180f;
        return new Vector2(speed * MathF.Cos(a), speed * MathF.Sin(a));
    }

    private Node newNode(WalkerType type)
    {
        Node node = lookFactory?.Invoke(type) ?? new Node(type.ToString());
        root.AddChild(node);
        return node;
    }

    private void add(WalkerBase walker)
    {
        int index = walkers.Count;
        walkers.Add(walker);
        if (preparedAvatar != null)
        {
            walker.prepareAvatar(preparedAvatar);
        }

        recoverActionList.Add(() => walkers[index].recover(curAvatar));
    }

    public void onUpdate(float deltaTime)
    {
        if (paused)
        {
            return;
        }

        for (int i = 0; i < walkers.Count; i++)
        {
            walkers[i].onUpdate(deltaTime);
        }
    }

    public void setPause(bool p) => paused = p;

    /// <summary>An alive walker's box overlaps cell (x, y).</summary>
    public bool checkHasMst(int x, int y)
    {
        cellBox.set(x * GameMap.GridSize, y * GameMap.GridSize, (x + 1) * GameMap.GridSize, (y + 1) * GameMap.GridSize);
        if (!cellBox.checkOtherInThisBound(everyWalker()))
        {
            return false;
        }

        foreach (WalkerBase walker in walkers)
        {
            if (walker.isAlive && walker.myBounds.checkOtherInThisBound(cellBox))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An alive walker's box overlaps a cell of the square (x0, y0)–(x1, y1) whose occupied state is
    /// <paramref name="occupiedState"/>; the same answer as asking <see cref="checkHasMst"/> cell by cell, but
    /// walking the walkers instead of the cells.
    /// </summary>
    public bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState)
    {
        const float Size = GameMap.GridSize;
        foreach (WalkerBase walker in walkers)
        {
            if (!walker.isAlive)
            {
                continue;
            }

            MyBounds b = walker.myBounds;
            int minX = Math.Max(x0, (int)MathF.Ceiling(b.minX / Size) - 1);
            int maxX = Math.Min(x1, (int)MathF.Floor(b.maxX / Size));
            int minY = Math.Max(y0, (int)MathF.Ceiling(b.minY / Size) - 1);
            int maxY = Math.Min(y1, (int)MathF.Floor(b.maxY / Size));
            for (int x = minX; x <= maxX; x++)
            {
                for (int y = minY; y <= maxY; y++)
                {
                    if (map.hasTile(x, y) == occupiedState)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    public bool checkHasMstAround(WalkerType walkerType, MyBounds bounds)
    {
        foreach (WalkerBase walker in walkers)
        {
            if (walker.isAlive && walker.walkerType == walkerType && bounds.checkInteract(new Vector2(walker.position.X, walker.position.Y)))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasMstAround(MyBounds bounds)
    {
        foreach (WalkerBase walker in walkers)
        {
            if (walker.isAlive && bounds.checkInteract(new Vector2(walker.position.X, walker.position.Y)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the positions of night walkers inside the box, alive or not.</summary>
    public void collectNightWalkers(MyBounds bounds, List<Vector2> into)
    {
        foreach (WalkerBase walker in walkers)
        {
            if (walker.walkerType == WalkerType.NIGHT && bounds.checkInteract(new Vector2(walker.position.X, walker.position.Y)))
            {
                into.Add(walker.position);
            }
        }
    }

    /// <summary>
    /// A walker touches the hero. An unbreakable hero kills every walker it touches instead and the answer says
    /// whether it touched any.
    /// </summary>
    public bool checkHit(IMonsterTarget man, bool isUnbreakable)
    {
        bool hitAny = false;
        MyBounds? reach = man.reach;
        if (reach != null && !reach.checkOtherInThisBound(everyWalker()))
        {
            return false;
        }

        for (int i = 0; i < walkers.Count; i++)
        {
            WalkerBase walker = walkers[i];
            if ((reach != null && !reach.checkOtherInThisBound(walker.myBounds)) || !walker.shouldJoinInteract() || !man.checkInteract(walker.myBounds))
            {
                continue;
            }

            if (!isUnbreakable)
            {
                return true;
            }

            mstHit(i);
            hitAny = true;
        }

        return hitAny;
    }

    /// <summary>The walker dies and comes back four seconds later.</summary>
    public void mstHit(int idx)
    {
        walkers[idx].dead();
        routines.Delay(RecoverDelay, recoverActionList[idx]);
    }

    /// <summary>Any walker's box overlaps the box, alive or not.</summary>
    public bool checkInteract(MyBounds bounds)
    {
        foreach (WalkerBase walker in walkers)
        {
            if (walker.myBounds.checkOtherInThisBound(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds every walker's copy of the substitute look before play, hidden, so that the first cast builds none;
    /// walkers made later build theirs as they are made.
    /// </summary>
    public void prepareAvatar(Func<Node> avatar)
    {
        preparedAvatar = avatar;
        for (int i = 0; i < walkers.Count; i++)
        {
            walkers[i].prepareAvatar(avatar);
        }
    }

    private Func<Node>? preparedAvatar;

    public void changeAvatar(Func<Node> avatar)
    {
        curAvatar = avatar;
        foreach (WalkerBase walker in walkers)
        {
            walker.onChangeAvatar(avatar);
        }
    }

    public void cancelAvatar()
    {
        // Walkers that come back after the skill has ended come back in their own look.
        curAvatar = null;
        foreach (WalkerBase walker in walkers)
        {
            walker.hideAvatar();
        }
    }
}
