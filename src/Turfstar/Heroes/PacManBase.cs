/*
 * Keeps a hero's state on the grid and drives its movement one cell at a time. onOrder starts a
 * run and takeOrder starts each step: it tweens the node to the neighbouring cell, and the tween's
 * completion leads to onTweenComplete, where a subclass moves curloc and asks for the next step.
 * Steps after the first lay tail pieces while isInEmpty holds; stepCount, tails and tilesArray are
 * shared with the tail and capture code. onUpdate runs apart from the steps, counting down
 * recovery or testing for hits. init must come before any step, because it sizes the grids and
 * places the hero.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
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

    /// <summary>An order arriving after this share of a step has elapsed doubles that step's speed.</summary>
    public const float LateOrderShare = 0.75f;

    public const float LateOrderTimeScale = 2f;

    /// <summary>
    /// Made once and reused, so that a step does not allocate a new delegate for its completion.
    /// </summary>
    private readonly Action tweenCompleteAction;

    protected PacManBase(Controller controller)
    {
        this.controller = controller;
        tweenCompleteAction = tweenComplete;
        flashEndAction = flashEnd;
        showEffectAction = showEffect;
        recoverCompleteAction = recoverComplete;
        tf = new Node("Hero");
    }

    public Controller controller { get; }

    public EngineContext engine => controller.engine;

    public GameMap map => controller.map;

    public Node tf { get; }

    public Cell curloc { get; set; }

    public Cell startLoc { get; protected set; }

    public HeroColourSet? colourSet { get; private set; }

    public MyBounds myBounds { get; } = new();

    public string roleName { get; private set; } = "";

    public bool hasStarted { get; protected set; }

    public Cell nextLoc { get; protected set; }

    public float halfSize { get; private set; } = 0.72f;

    public float halfGridSize { get; private set; } = 0.8f;

    public OrderKey curOrder { get; set; }

    public OrderKey nextOrder { get; set; }

    public TweenHandle moveTween { get; protected set; }

    /// <summary>
    /// Indexed [x, y] and sized in init. Laying a tail piece writes -1 on its cell, withdrawing it
    /// writes 0.
    /// </summary>
    public int[,] tilesArray { get; private set; } = new int[0, 0];

    /// <summary>
    /// Pieces are reused, so the list may be longer than the tail: entries from stepCount on are
    /// not part of the current one.
    /// </summary>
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

    /// <summary>
    /// Duration given to the next step's tween; moveTime is the base that speedUpStop returns to.
    /// </summary>
    public float curMoveTime { get; protected set; }

    public float moveTime { get; set; } = DefaultMoveTime;

    public bool unbreakable { get; protected set; }

    public bool ableToEatMst { get; protected set; }

    public bool isAlive { get; protected set; } = true;

    public bool isAwaken { get; protected set; }

    public bool isPaused { get; protected set; }

    public RoleData? myRoleData { get; private set; }

    public RoleSkillLevelData? skillData { get; private set; }

    public IHeroSkill? skillDecorator
    {
        get => skill;
        set
        {
            skill = value;
            // canStrike is read only on assignment, so a skill whose answer changes has to be
            // assigned again.
            skillStrikes = value != null && value.canStrike;
        }
    }

    private IHeroSkill? skill;

    /// <summary>The skill can strike other heroes; asked of every pair of heroes every frame, so kept.</summary>
    private bool skillStrikes;

    public IHeroSkill? skillObj => skillDecorator;

    /// <summary>The hero as its match's skills see it, made on first use.</summary>
    internal Skills.HeroSkillView? skillView { get; set; }

    public bool isPlayingRecover { get; protected set; }

    public float recoverRate { get; set; } = 1;

    public float cdRate { get; set; } = 1;

    public DeadReason deadReason { get; protected set; }

    public int fillCount { get; protected set; }

    /// <summary>
    /// Counts the pieces laid, withdrawn ones included: withdrawOldestPiece does not lower
    /// stepCount.
    /// </summary>
    public int tailNum => stepCount;

    public Vector2 position => tf.Position;

    // ---- Identity and set-up -------------------------------------------------------------------

    public void setId(int id, string name)
    {
        this.id = id;
        roleName = name;
    }

    /// <summary>The hero's colour set: territory fill, straight tail and both corners.</summary>
    public void setColourSet(HeroColourSet set) => colourSet = set;

    public virtual void initAni(RoleData d, int lv)
    {
        myRoleData = d;
        // The level is clamped into the list: with three levels, 5 picks index 2 and -1 picks
        // index 0.
        skillData = d.levelDatas.Count == 0 ? null : d.levelDatas[Math.Clamp(lv, 0, d.levelDatas.Count - 1)];
        skillDecorator ??= Skills.HeroSkill.create(this, d, skillData);
    }

    public virtual void init(Cell initPos)
    {
        tilesArray = new int[map.width, map.height];
        tailStamps = new int[map.width, map.height];
        reserveCaptureLists(map.width * map.height);
        reserveTail(ownTailPieces);
        halfSize = 0.72f;
        // Has to be set before cellCentre is called below, which adds it to both coordinates.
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
        // Cleared before the kill, so a completion that still arrives returns at once in
        // tweenComplete.
        hasStarted = false;
        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }

        endDash();
    }

    public virtual void onKillSb()
    {
        killNum++;
        knockedOut?.Invoke(this);
    }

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

            // Ends the frame even when recover has just run: the skill update and the hit test
            // wait for a later one.
            return;
        }

        if (!isAlive || !isAwaken)
        {
            return;
        }

        skillDecorator?.onUpdate();
        // The box follows the tweened node, not curloc, and must be current before the hit test.
        myBounds.setAround(tf.Position, halfSize);
        deadReason = controller.checkHitByOthers(this, isInEmpty, unbreakable);
        // An unbreakable hero records the reason found but is not put to rest.
        if (deadReason != DeadReason.None && !unbreakable)
        {
            rest();
        }
    }

    public virtual void onClickSkillBtn() => skillDecorator?.onUseSkill();

    public void onSkillReady() => skillReady?.Invoke(this);

    public void setSkillPer(float per) => skillCharged?.Invoke(this, per);

    public void onUseSkill() => cast?.Invoke(this);

    // ---- Speed ---------------------------------------------------------------------------------

    public void speedUp(float rate)
    {
        // Worked out from moveTime, so repeated calls do not add up. From 0.2, rate 1 gives 0.1,
        // while rate 9 gives 0.02 and is raised to 0.05.
        curMoveTime = MathF.Max(moveTime / (1 + rate), SpeedUpFloor);
        speedChanged?.Invoke(this, true);
    }

    public void speedUpStop()
    {
        curMoveTime = moveTime;
        speedChanged?.Invoke(this, false);
    }

    public virtual void onCrazy()
    {
        // Repeated calls do add up: 0.2 becomes 0.14, then 0.098, then stops at 0.08. The next
        // line also replaces any speed-up in force.
        moveTime = MathF.Max(moveTime * CrazyFactor, CrazyFloor);
        curMoveTime = moveTime;
    }

    public void skillEat()
    {
        pose(HeroPose.Attack);
        ableToEatMst = true;
    }

    public void cancelSkillEat() => ableToEatMst = false;

    // ---- Orders and steps ----------------------------------------------------------------------

    public bool movable(OrderKey dir)
    {
        // Only the edge of the map refuses a step; the hero's own tail does not.
        var c = OrderKeys.step(curloc, dir);
        return map.inside(c.x, c.y);
    }

    public virtual void onOrder()
    {
        // An order during a step starts nothing here; nextOrder stays set for the completion to
        // pick up.
        if (moveTween.IsActive)
        {
            return;
        }

        firstStep = true;
        stepCount = 0;
        pose(HeroPose.Run);
        startLoc = curloc;
        isMoving = true;
        takeOrder();
    }

    public void takeOrder()
    {
        moved?.Invoke(this, nextOrder);
        isAwaken = true;
        nextLoc = OrderKeys.step(curloc, nextOrder);

        if (nextOrder != OrderKey.None)
        {
            // A step changes one coordinate only, so one axis is tweened, to the centre of
            // nextLoc. With no order there is no tween and hence no completion.
            moveTween = nextOrder is OrderKey.LeftArrow or OrderKey.RightArrow
                ? engine.Tweens.MoveX(tf, halfGridSize + nextLoc.x * GameMap.GridSize, curMoveTime)
                : engine.Tweens.MoveY(tf, halfGridSize + nextLoc.y * GameMap.GridSize, curMoveTime);
            moveTween.SetEase(Ease.Linear).OnComplete(tweenCompleteAction);
        }

        // Compares the old order with the new one, so it must run before curOrder is overwritten.
        // The first piece of a tail is straight even on a turn, since stepCount is still 0.
        int shape = 0;
        if (curOrder != OrderKey.None && stepCount >= 1 && nextOrder != curOrder)
        {
            shape = OrderKeys.isCounterClockwise(curOrder, nextOrder) ? 1 : 2;
        }

        // The first step lays nothing on the cell it leaves; it only decides from the target
        // whether the hero is outside its territory.
        if (firstStep)
        {
            isInEmpty = map.isTileEmpty(nextLoc.x, nextLoc.y, fillID);
        }
        else if (isInEmpty)
        {
            // Lays the piece on the cell just reached, so the completion must have moved curloc
            // before calling takeOrder.
            createTail2(curloc.x, curloc.y, nextOrder, shape, true);
        }

        curOrder = nextOrder;
        // Emptied so that the completion can tell a fresh order from none; PacManCircle then
        // repeats curOrder.
        nextOrder = OrderKey.None;
    }

    public void tweenComplete()
    {
        if (!hasStarted)
        {
            return;
        }

        // Dropped before the hook, which may call onOrder, and that returns while the handle is
        // active.
        moveTween = default;
        onTweenComplete();
    }

    /// <summary>
    /// Does nothing here, so a hero walks on only if its subclass sets curloc to nextLoc and calls
    /// takeOrder or onOrder.
    /// </summary>
    protected virtual void onTweenComplete()
    {
    }
}
