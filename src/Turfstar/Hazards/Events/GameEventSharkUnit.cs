using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Engine.Tweens;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>
/// One shark: it sweeps its lane left and right, steps up or down a lane at each end, shows its fin's warning two
/// seconds before a bite and bites a box around itself at random intervals.
/// </summary>
public sealed class GameEventSharkUnit
{
    /// <summary>The warning shows this many seconds before a bite.</summary>
    public const float WarningSeconds = 2f;

    /// <summary>Seconds of the bite, during which the shark stays where it is.</summary>
    public const float AttackSeconds = 0.7f;

    /// <summary>The turn at a lane's end lasts this much longer than the step to the next lane.</summary>
    public const float TurnExtraSeconds = 0.1f;

    /// <summary>The bite reaches this far to each side of the shark.</summary>
    public const float BiteHalfWidth = 1.6f;

    public const float BiteBelow = 1.6f;

    public const float BiteAbove = 3.2f;

    private readonly Controller controller;
    private float laneTime;
    private float fromY;
    private float toY;
    private float turnFrom;
    private float turnTo;
    private float turnTime;
    private bool turning;
    private float attackTime;

    public GameEventSharkUnit(Controller controller)
    {
        this.controller = controller;
    }

    public float minX { get; set; }

    public float minY { get; set; }

    public float maxX { get; set; }

    public float maxY { get; set; }

    public float speed { get; set; }

    public float yGap { get; set; }

    public FloatPair attackRange { get; set; }

    public int curDirX { get; set; } = 1;

    public int curDirY { get; set; } = 1;

    /// <summary>Seconds to the next bite.</summary>
    public float timeCount { get; private set; }

    /// <summary>Seconds of one step to the next lane.</summary>
    public float yTime { get; private set; }

    public Vector2 position { get; private set; }

    /// <summary>−1 faces right, 1 faces left, in between while turning.</summary>
    public float scaleX { get; private set; }

    /// <summary>A step to the next lane is under way.</summary>
    public bool changingLane { get; private set; }

    public bool attacking { get; private set; }

    /// <summary>The bite's share gone, 0 to 1.</summary>
    public float attackProgress => attacking ? 1 - attackTime / AttackSeconds : 0;

    /// <summary>The warning marker shows.</summary>
    public bool tip { get; private set; }

    /// <summary>Bites so far: a view plays the attack once for each.</summary>
    public int bites { get; private set; }

    /// <summary>The last bite's box.</summary>
    public MyBounds myBounds { get; } = new();

    /// <summary>Starts at the end of its lane that its directions lead away from, facing its way.</summary>
    public void init()
    {
        position = new Vector2(curDirX == -1 ? maxX : minX, curDirY == -1 ? maxY : minY);
        scaleX = -curDirX;
        yTime = yGap / speed;
        timeCount = controller.engine.Random.Range(attackRange.x, attackRange.y);
        attacking = false;
        changingLane = false;
        turning = false;
        tip = false;
    }

    public void onUpdate()
    {
        float dt = controller.engine.Clock.DeltaTime;
        if (attacking)
        {
            attackTime -= dt;
            if (attackTime <= 0)
            {
                attacking = false;
            }

            return;
        }

        if (turning)
        {
            turn(dt);
        }

        timeCount -= dt;
        if (timeCount < WarningSeconds && !tip)
        {
            tip = true;
            if (GameEventBase.isOnScreen(controller, position))
            {
                controller.playSound(SoundIds.SharkWarning);
            }
        }

        if (changingLane)
        {
            stepLane(dt);
            return;
        }

        float x = position.X + speed * dt * curDirX;
        if ((curDirX < 0 && x <= minX) || (curDirX > 0 && x >= maxX))
        {
            position = new Vector2(curDirX < 0 ? minX : maxX, position.Y);
            changeLane();
            return;
        }

        position = new Vector2(x, position.Y);
        if (timeCount < 0)
        {
            bite();
        }
    }

    /// <summary>The row a lane change at <paramref name="y"/> leads to; reverses <paramref name="dirY"/> at the top and bottom.</summary>
    public static float nextLaneY(float y, ref int dirY, float yGap, float minY, float maxY)
    {
        float target = y + yGap * dirY;
        if (dirY > 0 && target >= maxY)
        {
            dirY = -1;
            return maxY - y < GameMap.GridSize ? y - yGap : maxY;
        }

        if (dirY < 0 && target <= minY)
        {
            dirY = 1;
            return y - minY < GameMap.GridSize ? y + yGap : minY;
        }

        return target;
    }

    private void changeLane()
    {
        curDirX = -curDirX;
        int dirY = curDirY;
        fromY = position.Y;
        toY = nextLaneY(position.Y, ref dirY, yGap, minY, maxY);
        curDirY = dirY;
        turnFrom = scaleX;
        turnTo = -curDirX;
        laneTime = 0;
        turnTime = 0;
        changingLane = true;
        turning = true;
    }

    private void stepLane(float dt)
    {
        laneTime += dt;
        float t = yTime > 0 ? Math.Clamp(laneTime / yTime, 0, 1) : 1;
        position = new Vector2(position.X, fromY + (toY - fromY) * Easing.Apply(Ease.InOutQuad, t));
        if (t >= 1)
        {
            changingLane = false;
        }
    }

    private void turn(float dt)
    {
        turnTime += dt;
        float t = Math.Clamp(turnTime / (yTime + TurnExtraSeconds), 0, 1);
        scaleX = turnFrom + (turnTo - turnFrom) * Easing.Apply(Ease.InQuad, t);
        turning = t < 1;
    }

    private void bite()
    {
        timeCount = controller.engine.Random.Range(attackRange.x, attackRange.y);
        tip = false;
        attacking = true;
        attackTime = AttackSeconds;
        bites++;
        myBounds.set(position.X - BiteHalfWidth, position.Y - BiteBelow, position.X + BiteHalfWidth, position.Y + BiteAbove);
        if (GameEventBase.isOnScreen(controller, myBounds))
        {
            controller.playSound(SoundIds.SharkBite);
        }

        controller.checkHit(myBounds);
    }
}
