/*
 * Moves one robot hero over the grid, one cell per step, and keeps the trail of cells it lays
 * outside its own ground. A RobotBrain gives orders through startOrder or takeOrder; begin lays
 * the tail cell and starts the step; onUpdate slides the position and hands control back to the
 * brain when the step ends. The tail is held twice, as an ordered list and as marks in tilesArray,
 * and the two must change together. The brain must be set before the first step or death, because
 * both call it. Death runs through rest, a count-down in onUpdate, and recover.
 */
using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Robots;
using Turfstar.Skills;

namespace Turfstar.Simulation;

/// <summary>
/// A robot hero of a simulated match: one cell per step, a tail outside its territory, capture on return, death
/// and recovery. Its decisions come from a <see cref="RobotBrain"/>.
/// </summary>
public sealed class SimHero : IRobotBody, IMonsterTarget, ISkillHero
{
    public const float MoveTime = 0.2f;
    public const float HeadHalfSize = 0.72f;
    public const float CrazyStepRate = 0.7f;
    public const float CrazyMinStep = 0.08f;

    private readonly SimMatch match;
    private readonly List<(IntPair Cell, OrderKey Order)> tails;
    private readonly MyBounds tailBox = new();

    /// <summary>Box around every tail cell laid on this excursion (it only grows until the tail is cleared).</summary>
    private readonly MyBounds tailExtent = new();
    /// <summary>
    /// Seconds spent on the running step. It is divided by curMoveTime on each update, so a speed
    /// change in mid-step shifts the position at once.
    /// </summary>
    private float stepElapsed;
    private Vector2 stepFrom;
    /// <summary>
    /// The hero's basic step time, lowered by onCrazy alone; curMoveTime is the one in effect and
    /// falls back to this when a speed-up ends or the hero dies.
    /// </summary>
    private float moveTime = MoveTime;
    private float curMoveTime = MoveTime;

    public SimHero(SimMatch match, int fillID, IntPair initPos)
    {
        this.match = match;
        this.fillID = fillID;
        this.initPos = initPos;
        curloc = initPos;
        nextLoc = initPos;
        tilesArray = new int[match.width, match.height];
        // Room for a tail over the whole map, so laying tail cells need not grow the list in
        // mid-match.
        tails = new List<(IntPair, OrderKey)>(match.width * match.height);
        position = centre(initPos);
        myBounds.setAround(new Vector2(position.X, position.Y), HeadHalfSize);
    }

    public RobotBrain brain { get; set; } = null!;

    public RoleSkillDecorator? skillDecorator { get; set; }

    public IntPair initPos { get; }

    public int fillID { get; }

    public bool isPlayer => fillID == 1;

    public IntPair curloc { get; set; }

    public IntPair nextLoc { get; private set; }

    public OrderKey curOrder { get; set; }

    public OrderKey nextOrder { get; set; }

    /// <summary>
    /// -1 marks a cell of this hero's tail and 0 any other, so a cell can be tested without walking
    /// the list.
    /// </summary>
    public int[,] tilesArray { get; }

    public bool isPaused { get; set; }

    public bool isDead => recoverCount > 0;

    public float recoverCount { get; private set; }

    public bool isInEmpty { get; set; }

    public bool firstStep { get; set; } = true;

    public bool isMoving { get; set; }

    public bool isStepRunning { get; private set; }

    public bool isAwaken { get; private set; }

    public bool unbreakable { get; private set; }

    public bool ableToEatMst { get; private set; }

    /// <summary>
    /// Tail cells laid on this excursion, not steps taken in the match; it is 0 again once the tail
    /// is cleared.
    /// </summary>
    public int stepCount => tails.Count;

    public Vector2 position { get; private set; }

    public MyBounds myBounds { get; } = new();

    public int kills { get; set; }

    public int deaths { get; private set; }

    public int captures { get; private set; }

    public IntPair tailCell(int index) => tails[index].Cell;

    public OrderKey tailOrder(int index) => tails[index].Order;

    /// <summary>
    /// Takes the last laid cell back out of both the list and the grid. The tail must not be empty,
    /// as indexing from its end would throw.
    /// </summary>
    public void cancelNewestTail()
    {
        IntPair cell = tails[^1].Cell;
        tilesArray[cell.x, cell.y] = 0;
        tails.RemoveAt(tails.Count - 1);
    }

    public void completeCircle()
    {
        captures++;
        // The tail list itself is passed, so it may be cleared only after the capture has read it.
        match.capture(this, tails);
        clearTail();
    }

    private void clearTail()
    {
        // Zeroing just the listed cells spares a sweep over the whole grid, which is why the list
        // must still be full here.
        foreach (var (cell, _) in tails)
        {
            tilesArray[cell.x, cell.y] = 0;
        }

        tails.Clear();
    }

    public bool movable(OrderKey order)
    {
        IntPair to = RobotDirs.step(curloc, order);
        return order != OrderKey.None && RobotDirs.inMap(to.x, to.y, match.width, match.height);
    }

    public void startOrder()
    {
        isAwaken = true;
        // Unlike takeOrder, nothing is tested here, so nextOrder must already be a legal move.
        begin(nextOrder);
    }

    public void takeOrder(OrderKey order)
    {
        if (!isStepRunning && movable(order))
        {
            begin(order);
        }
    }

    private void begin(OrderKey order)
    {
        // The cell being left joins the tail, not the one being entered. A cell counts as empty
        // here even when another hero owns it.
        if (match.map.isTileEmpty(curloc.x, curloc.y, fillID))
        {
            if (tails.Count == 0)
            {
                // The first cell restarts the box in world units, 1.6 to a cell: cell (2, 3) spans
                // 3.2 to 4.8 in x and 4.8 to 6.4 in y.
                tailExtent.set(curloc.x * 1.6f, curloc.y * 1.6f, curloc.x * 1.6f + 1.6f, curloc.y * 1.6f + 1.6f);
            }
            else
            {
                tailExtent.minX = MathF.Min(tailExtent.minX, curloc.x * 1.6f);
                tailExtent.minY = MathF.Min(tailExtent.minY, curloc.y * 1.6f);
                tailExtent.maxX = MathF.Max(tailExtent.maxX, curloc.x * 1.6f + 1.6f);
                tailExtent.maxY = MathF.Max(tailExtent.maxY, curloc.y * 1.6f + 1.6f);
            }

            tails.Add((curloc, order));
            tilesArray[curloc.x, curloc.y] = -1;
            brain.createTail2(curloc.x, curloc.y);
        }

        curOrder = order;
        nextLoc = RobotDirs.step(curloc, order);
        stepFrom = centre(curloc);
        stepElapsed = 0;
        isStepRunning = true;
        isMoving = true;
    }

    public void play(string state)
    {
    }

    /// <summary>One frame: recovery count-down, skill, the running step and its end.</summary>
    public void onUpdate(float deltaTime)
    {
        if (isDead)
        {
            recoverCount -= deltaTime;
            if (recoverCount <= 0)
            {
                recover();
            }

            return;
        }

        if (isAwaken)
        {
            skillDecorator?.onUpdate(deltaTime);
        }

        if (isStepRunning)
        {
            stepElapsed += deltaTime;
            // Clamped to 1 so that a long frame cannot overshoot the next cell. With a step time
            // of 0.2, an elapsed 0.1 gives 0.5, halfway.
            float t = MathF.Min(1f, stepElapsed / curMoveTime);
            position = Vector2.Lerp(stepFrom, centre(nextLoc), t);
            if (t >= 1f)
            {
                // The flag falls before the brain is told, because takeOrder refuses an order
                // while a step is running.
                isStepRunning = false;
                brain.onTweenComplete();
            }
        }

        myBounds.setAround(new Vector2(position.X, position.Y), HeadHalfSize);
    }

    /// <summary>The hero dies: its tail goes, and it comes back after the robot's recovery delay.</summary>
    public void rest()
    {
        deaths++;
        clearTail();
        isStepRunning = false;
        isMoving = false;
        isInEmpty = false;
        isAwaken = false;
        unbreakable = false;
        ableToEatMst = false;
        curMoveTime = moveTime;
        skillDecorator?.onHeroDead();
        // A delay above zero is what makes isDead true; onUpdate counts it down and then calls
        // recover.
        recoverCount = brain.rest();
    }

    private void recover()
    {
        recoverCount = 0;
        IntPair cell = match.recoveryCell(this);
        // Place and orders are reset before the match and the brain are told, so both find the
        // hero in its new state.
        curloc = cell;
        nextLoc = cell;
        position = centre(cell);
        curOrder = OrderKey.None;
        nextOrder = OrderKey.None;
        firstStep = true;
        match.recoverComplete(this, cell);
        brain.recoverComplete();
    }

    /// <summary>The head box or one of the tail's cells overlaps the box.</summary>
    public bool checkInteract(MyBounds bounds)
    {
        if (myBounds.checkOtherInThisBound(bounds))
        {
            return true;
        }

        return checkInteractTail(bounds);
    }

    public bool checkInteractTail(MyBounds bounds)
    {
        // The box around the whole tail is a cheap first test that spares the walk over the cells.
        // After cancelNewestTail it may be larger than the tail, which costs time but does not
        // change the answer.
        if (tails.Count == 0 || !tailExtent.checkOtherInThisBound(bounds))
        {
            return false;
        }

        foreach (var (cell, _) in tails)
        {
            tailBox.set(cell.x * 1.6f, cell.y * 1.6f, cell.x * 1.6f + 1.6f, cell.y * 1.6f + 1.6f);
            if (tailBox.checkOtherInThisBound(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The head or a tail piece is on the cell.</summary>
    public bool hasHeadOrTailIn(int x, int y) => (curloc.x == x && curloc.y == y) || tilesArray[x, y] == -1;

    /// <summary>
    /// Both corners of the square are inclusive.
    /// </summary>
    public bool hasHeadOrTailInSquare(int x0, int y0, int x1, int y1)
    {
        if (curloc.x >= x0 && curloc.x <= x1 && curloc.y >= y0 && curloc.y <= y1)
        {
            return true;
        }

        foreach (var (cell, _) in tails)
        {
            if (cell.x >= x0 && cell.x <= x1 && cell.y >= y0 && cell.y <= y1)
            {
                return true;
            }
        }

        return false;
    }

    public void onCrazy()
    {
        // A step takes 0.7 of its former time: 0.2 becomes 0.14, then 0.098, and a third call
        // stops at the floor of 0.08 instead of 0.0686. A speed-up in effect is overwritten.
        moveTime = MathF.Max(CrazyMinStep, moveTime * CrazyStepRate);
        curMoveTime = moveTime;
    }

    public void onSkillReady()
    {
    }

    public void setSkillPer(float per)
    {
    }

    public void onUseSkill()
    {
    }

    public void onClickSkillBtn() => skillDecorator?.onUseSkill();

    /// <summary>Robots never dash, so the simulator refuses the dash.</summary>
    public bool rash(int cells) => false;

    /// <summary>
    /// Worked out from moveTime, not from the value in effect, so repeated calls do not add up.
    /// </summary>
    public void speedUp(float gain) => curMoveTime = SkillSpeedUp.stepTime(moveTime, gain);

    public void speedNormal() => curMoveTime = moveTime;

    public void setUnbreakable(bool val) => unbreakable = val;

    public void setAbleToEatMst(bool able) => ableToEatMst = able;

    /// <summary>
    /// Half a cell past the corner: cell (2, 3) has its centre at (4.0, 5.6).
    /// </summary>
    private static Vector2 centre(IntPair c) => new(c.x * 1.6f + 0.8f, c.y * 1.6f + 0.8f);
}
