using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Heroes;

/// <summary>
/// Every hero on the grid: its cell, its orders, the one-cell step animation whose completion decides the next step,
/// the tail it lays outside its territory, capture, contact tests, death and recovery.
/// </summary>
public abstract partial class PacManBase
{
    public const float DefaultMoveTime = 0.2f;

    public const float SpeedUpFloor = 0.05f;

    public const float CrazyFactor = 0.7f;

    public const float CrazyFloor = 0.08f;

    public const float TailScale = 0.8f;

    /// <summary>An order arriving after this share of a step has elapsed doubles that step's speed.</summary>
    public const float LateOrderShare = 0.75f;

    public const float LateOrderTimeScale = 2f;

    public static readonly Vector2 LeftScale = new(1, 1);

    public static readonly Vector2 RightScale = new(-1, 1);

    private readonly Action tweenCompleteAction;

    protected PacManBase(Controller controller)
    {
        this.controller = controller;
        tweenCompleteAction = tweenComplete;
        flashWhiteAction = flashWhite;
        flashNormalAction = flashNormal;
        flashEndAction = flashEnd;
        showDeadExplodeAction = showDeadExplode;
        showEffectAction = showEffect;
        recoverCompleteAction = recoverComplete;
        copyKingColourAction = _ => copyKingColour();
        tf = new Node("Hero");
    }

    public Controller controller { get; }

    public EngineContext engine => controller.engine;

    public GameMap map => controller.map;

    public RoleBaseItems? roleItems { get; protected set; }

    public HeroFigure? ani => roleItems?.figure;

    public Node tf { get; }

    public Cell curloc { get; set; }

    public Cell startLoc { get; protected set; }

    public HeroColourSet? colourSet { get; private set; }

    public Sprite? mySprs => colourSet?.fill;

    public MyBounds myBounds { get; } = new();

    public string roleName { get; private set; } = "";

    public bool hasStarted { get; protected set; }

    public Cell nextLoc { get; protected set; }

    public float halfSize { get; private set; } = 0.72f;

    public float halfGridSize { get; private set; } = 0.8f;

    public OrderKey curOrder { get; set; }

    public OrderKey nextOrder { get; set; }

    public TweenHandle moveTween { get; protected set; }

    public int[,] tilesArray { get; private set; } = new int[0, 0];

    public List<PacManTail> tails { get; } = new();

    public int stepCount { get; protected set; }

    public bool firstStep { get; protected set; }

    public bool isMoving { get; protected set; }

    public int id { get; private set; } = 1;

    public int killNum { get; protected set; }

    public int fillID { get; set; }

    public Cell initPos { get; private set; }

    public float recoverCount { get; set; }

    public bool isInEmpty { get; protected set; }

    public float curMoveTime { get; protected set; }

    public float moveTime { get; set; } = DefaultMoveTime;

    public bool unbreakable { get; protected set; }

    public bool ableToEatMst { get; protected set; }

    public bool isAlive { get; protected set; } = true;

    public bool isAwaken { get; protected set; }

    public bool isPaused { get; protected set; }

    public RoleData? myRoleData { get; private set; }

    public RoleSkillLevelData? skillData { get; private set; }

    public IHeroSkill? skillDecorator { get; set; }

    public IHeroSkill? skillObj => skillDecorator;

    /// <summary>The hero as its match's skills see it, made on first use.</summary>
    internal Skills.HeroSkillView? skillView { get; set; }

    public bool isPlayingRecover { get; protected set; }

    public float recoverRate { get; set; } = 1;

    public float cdRate { get; set; } = 1;

    public Color4 tailColor { get; set; } = Color4.White;

    public DeadReason deadReason { get; protected set; }

    public float tailSize { get; } = 2;

    public int fillCount { get; protected set; }

    public int tailNum => stepCount;

    public Vector2 position => tf.Position;

    // ---- Identity and set-up -------------------------------------------------------------------

    public void setId(int id, string name)
    {
        this.id = id;
        roleName = name;
        if (roleItems != null)
        {
            roleItems.nameText.Text = name;
        }
    }

    /// <summary>The hero's colour set: territory fill, straight tail and both corners.</summary>
    public void setColourSet(HeroColourSet set)
    {
        colourSet = set;
        roleItems?.figure.setColour(set);
        if (roleItems != null)
        {
            roleItems.halo.Sprite = fillID == 1 ? controller.art.safeHalo : controller.art.dangerHalo;
        }
    }

    public virtual void initAni(RoleData d, int lv)
    {
        myRoleData = d;
        skillData = d.levelDatas.Count == 0 ? null : d.levelDatas[Math.Clamp(lv, 0, d.levelDatas.Count - 1)];
        roleItems = controller.art.createHeroParts(tf);
        controller.art.effectsIn(controller.itemRoot);
        roleItems.crown.SetActive(false);
        roleItems.process.Text = "";
        skillDecorator ??= Skills.HeroSkill.create(this, d, skillData);
    }

    public virtual void init(Cell initPos)
    {
        tilesArray = new int[GameMap.width, GameMap.height];
        reserveCaptureLists(GameMap.width * GameMap.height);
        reserveTail(ownTailPieces);
        halfSize = 0.72f;
        halfGridSize = GameMap.GridSize / 2;
        this.initPos = initPos;
        curloc = initPos;
        nextLoc = initPos;
        tf.Position = cellCentre(initPos);
        myBounds.setAround(tf.Position, halfSize);
        curMoveTime = moveTime;
    }

    public Vector2 cellCentre(Cell c) => new(halfGridSize + c.x * GameMap.GridSize, halfGridSize + c.y * GameMap.GridSize);

    public virtual void onStartGame() => hasStarted = true;

    public virtual void onStopGame()
    {
        hasStarted = false;
        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }
    }

    public virtual void onKillSb() => killNum++;

    // ---- Per frame -----------------------------------------------------------------------------

    public virtual void onUpdate()
    {
        if (recoverCount > 0)
        {
            recoverCount -= engine.Clock.DeltaTime;
            if (recoverCount <= 0)
            {
                recover();
            }

            return;
        }

        if (!isAlive || !isAwaken)
        {
            return;
        }

        skillDecorator?.onUpdate();
        myBounds.setAround(tf.Position, halfSize);
        deadReason = controller.checkHitByOthers(this, isInEmpty, unbreakable);
        if (deadReason != DeadReason.None && !unbreakable)
        {
            rest();
        }
    }

    public virtual void onClickSkillBtn() => skillDecorator?.onUseSkill();

    public virtual void onSkillReady()
    {
    }

    public virtual void setSkillPer(float per)
    {
    }

    public virtual void onUseSkill()
    {
    }

    // ---- Speed ---------------------------------------------------------------------------------

    public void speedUp(float rate) => curMoveTime = MathF.Max(moveTime / (1 + rate), SpeedUpFloor);

    public void speedUpStop() => curMoveTime = moveTime;

    public virtual void onCrazy()
    {
        moveTime = MathF.Max(moveTime * CrazyFactor, CrazyFloor);
        curMoveTime = moveTime;
    }

    public void skillEat()
    {
        ani?.play(HeroFigure.Attack);
        ableToEatMst = true;
    }

    public void cancelSkillEat() => ableToEatMst = false;

    // ---- Orders and steps ----------------------------------------------------------------------

    public bool movable(OrderKey dir)
    {
        var c = OrderKeys.step(curloc, dir);
        return GameMap.inside(c.x, c.y);
    }

    public virtual void onOrder()
    {
        if (moveTween.IsActive)
        {
            return;
        }

        firstStep = true;
        stepCount = 0;
        ani?.play(HeroFigure.Run);
        startLoc = curloc;
        isMoving = true;
        takeOrder();
    }

    public void takeOrder()
    {
        ani?.play(HeroFigure.Run);
        isAwaken = true;
        nextLoc = OrderKeys.step(curloc, nextOrder);
        if (nextOrder == OrderKey.LeftArrow && ani != null)
        {
            ani.tf.Scale = LeftScale;
        }
        else if (nextOrder == OrderKey.RightArrow && ani != null)
        {
            ani.tf.Scale = RightScale;
        }

        if (nextOrder != OrderKey.None)
        {
            moveTween = nextOrder is OrderKey.LeftArrow or OrderKey.RightArrow
                ? engine.Tweens.MoveX(tf, halfGridSize + nextLoc.x * GameMap.GridSize, curMoveTime)
                : engine.Tweens.MoveY(tf, halfGridSize + nextLoc.y * GameMap.GridSize, curMoveTime);
            moveTween.SetEase(Ease.Linear).OnComplete(tweenCompleteAction);
        }

        int shape = 0;
        if (curOrder != OrderKey.None && stepCount >= 1 && nextOrder != curOrder)
        {
            shape = OrderKeys.isCounterClockwise(curOrder, nextOrder) ? 1 : 2;
        }

        if (firstStep)
        {
            isInEmpty = map.isTileEmpty(nextLoc.x, nextLoc.y, fillID);
        }
        else if (isInEmpty)
        {
            var before = findBeforeTail(stepCount, out _);
            if (before != null)
            {
                before.spr.Size = new Vector2(tailSize, tailSize);
            }

            createTail2(curloc.x, curloc.y, nextOrder, shape, true);
        }

        curOrder = nextOrder;
        nextOrder = OrderKey.None;
    }

    public void tweenComplete()
    {
        if (!hasStarted)
        {
            return;
        }

        moveTween = default;
        onTweenComplete();
    }

    protected virtual void onTweenComplete()
    {
    }

    public PacManTail? findBeforeTail(int curIdx, out int lastIdx)
    {
        lastIdx = -1;
        if (curIdx < 1)
        {
            return null;
        }

        for (int i = Math.Min(curIdx, tails.Count) - 1; i >= 0; i--)
        {
            if (tails[i].isAlive)
            {
                lastIdx = i;
                return tails[i];
            }
        }

        return null;
    }

    public bool hasHeadOrTailIn(int x, int y)
    {
        if (curloc.x == x && curloc.y == y)
        {
            return true;
        }

        if (x < tailMinX || x > tailMaxX || y < tailMinY || y > tailMaxY)
        {
            return false;
        }

        for (int i = 0; i < stepCount && i < tails.Count; i++)
        {
            var t = tails[i];
            if (t.isAlive && t.loc.x == x && t.loc.y == y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The head or a piece of the tail is on a cell of the square from (x0, y0) to (x1, y1).</summary>
    public bool hasHeadOrTailInSquare(int x0, int y0, int x1, int y1)
    {
        if (curloc.x >= x0 && curloc.x <= x1 && curloc.y >= y0 && curloc.y <= y1)
        {
            return true;
        }

        if (x1 < tailMinX || x0 > tailMaxX || y1 < tailMinY || y0 > tailMaxY)
        {
            return false;
        }

        for (int i = 0; i < stepCount && i < tails.Count; i++)
        {
            var t = tails[i];
            if (t.isAlive && t.loc.x >= x0 && t.loc.x <= x1 && t.loc.y >= y0 && t.loc.y <= y1)
            {
                return true;
            }
        }

        return false;
    }

    // Every piece laid since the tail last started, its cell and its box, lies inside these columns and rows: the
    // tail's queries skip the pieces one by one when what they ask about is outside.
    private int tailMinX, tailMinY, tailMaxX, tailMaxY;

    private void growTailBox(int x, int y, bool first)
    {
        if (first)
        {
            tailMinX = tailMaxX = x;
            tailMinY = tailMaxY = y;
            return;
        }

        tailMinX = Math.Min(tailMinX, x);
        tailMaxX = Math.Max(tailMaxX, x);
        tailMinY = Math.Min(tailMinY, y);
        tailMaxY = Math.Max(tailMaxY, y);
    }

    /// <summary>The box of the tail's cells overlaps <paramref name="other"/>, tested as each piece's own box is.</summary>
    private bool tailBoxTouches(MyBounds other)
    {
        float g = GameMap.GridSize;
        return other.minX <= tailMaxX * g + g && other.maxX >= tailMinX * g && other.minY <= tailMaxY * g + g && other.maxY >= tailMinY * g;
    }

    /// <summary>The pieces each hero keeps for itself: a longer tail borrows from the match's spares.</summary>
    public static int ownTailPieces => GameMap.width + GameMap.height;

    /// <summary>Tail pieces are made before play, enough for a long loop, so that a growing tail rarely builds one.</summary>
    private void reserveTail(int pieces)
    {
        // The lists have room for a tail that borrows every spare as well.
        int longest = pieces + Controller.spareTailPieces;
        tails.EnsureCapacity(longest);
        flashing.EnsureCapacity(longest);
        while (tails.Count < pieces)
        {
            tails.Add(controller.art.createTailPiece(controller.itemRoot));
        }
    }

    /// <summary>Lays the piece of step <see cref="stepCount"/> on cell (x, y); <paramref name="shape"/> 0 straight, 1 counter-clockwise, 2 clockwise.</summary>
    public virtual void createTail2(int x, int y, OrderKey dir, int shape, bool shouldTween)
    {
        if (tails.Count <= stepCount)
        {
            tails.Add(controller.tailSpares.take());
        }

        var piece = tails[stepCount];
        tilesArray[x, y] = -1;
        piece.tf.Scale = new Vector2(TailScale, TailScale);
        piece.show();
        piece.loc = curloc;
        piece.order = dir;
        piece.shape = shape;
        piece.spr.Size = new Vector2(tailSize, tailSize);
        applyTailLook(piece);
        float g = GameMap.GridSize;
        switch (dir)
        {
            case OrderKey.UpArrow:
                piece.tf.Rotation = 90;
                piece.tf.Position = new Vector2(x * g + g, y * g);
                break;
            case OrderKey.DownArrow:
                piece.tf.Rotation = -90;
                piece.tf.Position = new Vector2(x * g, y * g + g);
                break;
            case OrderKey.RightArrow:
                piece.tf.Rotation = 0;
                piece.tf.Position = new Vector2(x * g, y * g);
                break;
            case OrderKey.LeftArrow:
                piece.tf.Rotation = 180;
                piece.tf.Position = new Vector2(x * g + g, y * g + g);
                break;
        }

        piece.myBounds.setCell(x, y);
        growTailBox(x, y, stepCount == 0);
        growTailBox(curloc.x, curloc.y, false);
        stepCount++;
    }

    /// <summary>
    /// Hands the pieces past the hero's own set back to the match's spares once the tail they belonged to has ended
    /// (its pieces are cleared); not while pieces of a dropped tail are still flashing.
    /// </summary>
    protected void handBackLongTail()
    {
        if (flashing.Count > 0)
        {
            return;
        }

        for (int i = tails.Count - 1; i >= ownTailPieces && !tails[i].isAlive; i--)
        {
            controller.tailSpares.give(tails[i]);
            tails.RemoveAt(i);
        }
    }

    /// <summary>The piece's sprite, material and colour for the hero's current look (crown tail when unbreakable).</summary>
    protected void applyTailLook(PacManTail piece)
    {
        var set = colourSet;
        if (set == null)
        {
            return;
        }

        var art = controller.art;
        if (unbreakable)
        {
            piece.spr.Sprite = piece.shape switch { 0 => art.kingBody, 1 => art.kingIn, _ => art.kingOut };
            piece.spr.Material = Material.Normal;
            piece.spr.Color = tails[0].spr.Color;
        }
        else
        {
            piece.spr.Sprite = piece.shape switch { 0 => set.body, 1 => set.inSpr, _ => set.outSpr };
            piece.spr.Material = Material.Normal;
            piece.spr.Color = tailColor;
        }

        piece.spr.SortingOrder = HeroFigure.TailOrder;
    }
}
