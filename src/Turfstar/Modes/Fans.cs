using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>
/// A fan roaming the map. It moves only inside its owner's cells (unowned fans: inside the unowned cells), kills any
/// other hero it touches, and changes sides when another hero captures the cell it stands on.
/// </summary>
public sealed class Fans
{
    public const float FanHalfWidth = 0.32f;
    public const float AppearSeconds = 0.5f;
    public const int PlayerFillId = 1;

    /// <summary>The white progress sprite runs this far ahead of the red one.</summary>
    public const float WhiteLead = 0.015f;

    public static readonly Vector2 LeftScale = new(1, 1);
    public static readonly Vector2 RightScale = new(-1, 1);

    public const string CurIdle = "Idle";
    public const string CurRun = "Run";
    public const string AniJump = "Jump";

    private readonly IFansMap map;
    private readonly RandomService random;

    public Fans(IFansMap map, RandomService random, Node tf)
    {
        this.map = map;
        this.random = random;
        this.tf = tf;
        idleAndMove = new IdleAndMoveBehaviour(this);
        frantic = new FranticBehaviour(this, random);
    }

    private readonly IdleAndMoveBehaviour idleAndMove;
    private readonly FranticBehaviour frantic;

    public Node tf { get; }

    public FansData fansData { get; private set; } = new();

    public MyBounds myBounds { get; } = new();

    public float halfWidth { get; private set; } = FanHalfWidth;

    public float halfGridSize { get; } = GameMap.GridSize / 2;

    public Cell curLoc { get; private set; }

    public Cell curForwardLoc { get; private set; }

    public Vector2 velocity { get; private set; }

    public Vector2 position
    {
        get => tf.Position;
        private set => tf.Position = value;
    }

    public bool isNew { get; private set; }

    /// <summary>The new-kind marker is shown.</summary>
    public bool newShown { get; private set; }

    /// <summary>The capture count-down display is shown.</summary>
    public bool catchShown { get; private set; }

    public bool heartShown { get; private set; }

    public bool isAlive { get; private set; }

    /// <summary>0 nobody, else the owning hero's fill id.</summary>
    public int ownerId { get; private set; }

    public int heroId { get; private set; }

    /// <summary>The halo says the fan is safe for the player.</summary>
    public bool safeHalo { get; private set; }

    public float generateTime { get; private set; }

    /// <summary>Capture count-down left, seconds.</summary>
    public float cd { get; private set; }

    /// <summary>Fill of the red progress sprite; the white one is a little ahead.</summary>
    public float redFill { get; private set; }

    public float whiteFill { get; private set; }

    public string aniState { get; private set; } = CurIdle;

    public FansBehaviour? curMoveHandler { get; private set; }

    public bool growOnBounce { get; private set; }

    /// <summary>Heading of the fan, radians from the x axis.</summary>
    public float heading { get; set; }

    /// <summary>Called when the count-down ends: the player wins the fan's kind.</summary>
    public Action<int>? onWon { get; set; }

    /// <summary>Called whenever the fan's box moves.</summary>
    public Action? boundsMoved { get; set; }

    public void init(int x, int y, float angle, int fillId, int heroId, FansData d)
    {
        fansData = d;
        ownerId = fillId;
        this.heroId = heroId;
        halfWidth = FanHalfWidth;
        isAlive = true;
        generateTime = AppearSeconds;
        setVelocity(angle);
        safeHalo = fillId == PlayerFillId;
        aniState = CurIdle;
        refreshContact();
        getRightPos(x, y);
        if (d.isCrazy)
        {
            frantic.restart();
            curMoveHandler = frantic;
        }
        else if (d.idleAndMove)
        {
            idleAndMove.restart();
            curMoveHandler = idleAndMove;
        }
        else
        {
            curMoveHandler = null;
        }
        growOnBounce = d.growOnCollistion;
    }

    /// <summary>As <see cref="init"/>, but the fan stands still (the tutorial's fan).</summary>
    public void guideInit(int x, int y, float angle, int fillId, int heroId, FansData d)
    {
        init(x, y, angle, fillId, heroId, d);
        velocity = Vector2.Zero;
        curMoveHandler = null;
    }

    public void setNew(bool val)
    {
        isNew = val;
        newShown = val && !catchShown;
    }

    public bool shouldJoinInteract(int fillId) => generateTime <= 0 && isAlive && ownerId != fillId;

    /// <summary>Heads the fan at <paramref name="angle"/> degrees at its calm speed.</summary>
    public void setVelocity(float angle)
    {
        heading = angle * MathF.PI / 180f;
        setSpeedOnHeading(fansData.speed);
    }

    public void setSpeedOnHeading(float speed) => velocity = new Vector2(MathF.Cos(heading) * speed, MathF.Sin(heading) * speed);

    public void setVelocityVector(Vector2 v) => velocity = v;

    public void play(string state) => aniState = state;

    public void onUpdate(float deltaTime)
    {
        if (!isAlive)
        {
            return;
        }

        if (generateTime > 0)
        {
            generateTime -= deltaTime;
            if (generateTime <= 0)
            {
                play(CurRun);
            }

            return;
        }

        if (cd > 0)
        {
            cd -= deltaTime;
            if (cd > 0)
            {
                setCd(1 - cd / fansData.cd);
            }
            else
            {
                cd = 0;
                setCd(1);
                heartShown = true;
                catchShown = false;
                play(AniJump);
                onWon?.Invoke(fansData.uid);
            }
        }

        curMoveHandler?.onUpdate(deltaTime);
        bool standing = fansData.idleAndMove && curMoveHandler != null && !curMoveHandler.isMoving;
        if (!standing)
        {
            move(deltaTime);
        }
    }

    private void move(float deltaTime)
    {
        Vector2 cur = position;
        Vector2 v = velocity;
        Vector2 p = cur + v * deltaTime;
        bool bounced = false;

        int column = curForwardLoc.x;
        int fx = (int)MathF.Floor((p.X + (v.X < 0 ? -halfWidth : halfWidth)) / GameMap.GridSize);
        if (fx != column && shouldRevert(fx, curForwardLoc.y))
        {
            v.X = -v.X;
            p.X = cur.X;
            bounced = true;
        }
        else
        {
            column = fx;
        }

        int row = curForwardLoc.y;
        int fy = (int)MathF.Floor((p.Y + (v.Y < 0 ? -halfWidth : halfWidth)) / GameMap.GridSize);
        if (fy != row && shouldRevert(column, fy))
        {
            v.Y = -v.Y;
            p.Y = cur.Y;
            bounced = true;
        }
        else
        {
            row = fy;
        }

        velocity = v;
        if (bounced && v != Vector2.Zero)
        {
            heading = MathF.Atan2(v.Y, v.X);
        }

        position = p;
        curForwardLoc = new Cell(column, row);
        curLoc = new Cell((int)MathF.Floor(p.X / GameMap.GridSize), (int)MathF.Floor(p.Y / GameMap.GridSize));
        myBounds.setAround(new Vector2(p.X, p.Y), halfWidth);
        boundsMoved?.Invoke();
        tf.Scale = v.X < 0 ? LeftScale : RightScale;
    }

    /// <summary>Off the map, or a cell of someone else: the fan turns back (growing or eating cells if it does so).</summary>
    public bool shouldRevert(int x, int y)
    {
        if (x < 0 || y < 0 || x >= map.width || y >= map.height)
        {
            return true;
        }

        int owner = map.ownerAt(x, y);
        if (owner == ownerId)
        {
            return false;
        }

        if (growOnBounce)
        {
            generateOnCollision(owner, x, y);
        }

        return true;
    }

    private void generateOnCollision(int owner, int x, int y)
    {
        if (owner == -1)
        {
            return;
        }

        if (owner == 0)
        {
            if (ownerId > 0)
            {
                map.fillGrid(ownerId, x, y, ownerId);
            }

            return;
        }

        map.breakMapUnit(x, y);
    }

    public bool okToGer(int x, int y) => map.ownerAt(x, y) == ownerId;

    /// <summary>Stands on the first cell of its owner from (x, y) on, upwards in each column, then column by column.</summary>
    public void getRightPos(int x, int y)
    {
        int width = map.width;
        int height = map.height;
        for (int c = 0; c < width; c++)
        {
            int col = (x + c) % width;
            for (int r = 0; r < height; r++)
            {
                int row = (y + r) % height;
                if (okToGer(col, row))
                {
                    position = new Vector2(col * GameMap.GridSize + halfGridSize, row * GameMap.GridSize + halfGridSize);
                    refreshContact();
                    return;
                }
            }
        }
    }

    private void refreshContact()
    {
        Vector2 p = position;
        Vector2 v = velocity;
        curForwardLoc = new Cell(
            (int)MathF.Floor((p.X + (v.X < 0 ? -halfWidth : halfWidth)) / GameMap.GridSize),
            (int)MathF.Floor((p.Y + (v.Y < 0 ? -halfWidth : halfWidth)) / GameMap.GridSize));
        curLoc = new Cell((int)MathF.Floor(p.X / GameMap.GridSize), (int)MathF.Floor(p.Y / GameMap.GridSize));
        myBounds.setAround(new Vector2(p.X, p.Y), halfWidth);
        boundsMoved?.Invoke();
    }

    public void setOwnderId(int fillID, int heroId)
    {
        ownerId = fillID;
        this.heroId = heroId;
        safeHalo = fillID == PlayerFillId;
        bool still = generateTime > 0 || (curMoveHandler != null && !curMoveHandler.isMoving);
        play(still ? CurIdle : CurRun);
    }

    public void showCD()
    {
        cd = fansData.cd;
        catchShown = true;
        newShown = false;
        setCd(0);
    }

    public void clearCD()
    {
        cd = 0;
        catchShown = false;
        newShown = isNew;
    }

    public void setCd(float f)
    {
        redFill = f;
        whiteFill = f + WhiteLead;
    }

    /// <summary>The fan touches the hero's head or a tail segment.</summary>
    public bool checkInteracter(Hazards.IMonsterTarget man) => man.checkInteract(myBounds);
}
