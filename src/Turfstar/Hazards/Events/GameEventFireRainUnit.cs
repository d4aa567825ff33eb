using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Match;

namespace Turfstar.Hazards.Events;

/// <summary>
/// One drop of fire rain: a warning on a random cell, then a fireball that falls on it and explodes, killing every
/// hero whose head is in its box whether anybody sees it or not. Only a drop on screen is heard and shown falling.
/// </summary>
public sealed class GameEventFireRainUnit
{
    /// <summary>Seconds the warning shows before the ball falls.</summary>
    public const float WarningSeconds = 2f;

    /// <summary>Seconds the ball takes to fall onto its target.</summary>
    public const float FallSeconds = 0.3f;

    /// <summary>Seconds the explosion shows after the strike.</summary>
    public const float BombEffectSeconds = 0.5f;

    /// <summary>The whole life of a drop seen on screen.</summary>
    public const float LifeSeconds = WarningSeconds + FallSeconds + BombEffectSeconds;

    /// <summary>The ball starts this many camera half-heights above and to the right of its target, out of view.</summary>
    public const float FallFromHalfHeights = 2f;

    public const float ShakeSeconds = 0.3f;
    public const float ShakeStrength = 1f;
    public const float ShakeVibrato = 50f;
    public const float ShakeRandomness = 4f;

    private readonly Controller controller;
    private float warningTime;
    private float fallTime;
    private float bombEffectTime;
    private Vector2 fallFrom;

    public GameEventFireRainUnit(Controller controller)
    {
        this.controller = controller;
    }

    public bool isAlive { get; private set; }

    /// <summary>The warning marker shows on the target.</summary>
    public bool waring { get; private set; }

    /// <summary>The ball is on its way down, seen or not.</summary>
    public bool ballGo { get; private set; }

    /// <summary>The ball is drawn: only a drop on screen shows it.</summary>
    public bool ballShown { get; private set; }

    /// <summary>The explosion shows.</summary>
    public bool bombEffect { get; private set; }

    /// <summary>Explosions seen so far: a view shakes the camera once for each.</summary>
    public int explosions { get; private set; }

    /// <summary>The warning sound is looping.</summary>
    public bool warningAudio { get; private set; }

    public float radius { get; private set; }

    /// <summary>The target cell's centre.</summary>
    public Vector2 target { get; private set; }

    public Cell targetCell { get; private set; }

    /// <summary>Where the ball is now.</summary>
    public Vector2 ball { get; private set; }

    /// <summary>The warning's share gone, 0 to 1.</summary>
    public float warningProgress => 1 - warningTime / WarningSeconds;

    /// <summary>The explosion's share gone, 0 to 1.</summary>
    public float bombProgress => 1 - bombEffectTime / BombEffectSeconds;

    /// <summary>The strike box.</summary>
    public MyBounds myBounds { get; } = new();

    /// <summary>Starts a drop on a random cell: a warning of <paramref name="warningTime"/> seconds over a box of side <paramref name="size"/>.</summary>
    public void show(float warningTime, float size)
    {
        var random = controller.engine.Random;
        var map = controller.map;
        int x = random.Range(0, map.width);
        int y = random.Range(0, map.height);
        showAt(new Cell(x, y), warningTime, size);
    }

    /// <summary>Starts a drop on <paramref name="cell"/>.</summary>
    public void showAt(Cell cell, float warningTime, float size)
    {
        this.warningTime = warningTime;
        isAlive = true;
        radius = size / 2;
        targetCell = cell;
        target = new Vector2((cell.x + 0.5f) * GameMap.GridSize, (cell.y + 0.5f) * GameMap.GridSize);
        myBounds.setAround(target, radius);
        waring = true;
        ballGo = false;
        ballShown = false;
        bombEffect = false;
        if (GameEventBase.isOnScreen(controller, myBounds))
        {
            warningAudio = true;
            controller.startLoopSound(this, SoundIds.FireWarning);
        }
    }

    public void onUpdate()
    {
        if (!isAlive)
        {
            return;
        }

        float dt = controller.engine.Clock.DeltaTime;
        if (waring)
        {
            warningTime -= dt;
            if (warningTime <= 0)
            {
                startFall();
            }

            return;
        }

        if (ballGo)
        {
            fallTime -= dt;
            float t = Math.Clamp(1 - fallTime / FallSeconds, 0, 1);
            ball = Vector2.Lerp(fallFrom, target, t);
            if (fallTime <= 0)
            {
                strike();
            }

            return;
        }

        if (bombEffect)
        {
            bombEffectTime -= dt;
            if (bombEffectTime <= 0)
            {
                end();
            }
        }
    }

    public void stopWarningAudio()
    {
        if (warningAudio)
        {
            warningAudio = false;
            controller.stopLoopSound(this);
        }
    }

    private void startFall()
    {
        waring = false;
        stopWarningAudio();
        ballShown = GameEventBase.isOnScreen(controller, myBounds);
        float lift = GameEventBase.cameraView(controller, out _, out var half) ? half.Y * FallFromHalfHeights : 0;
        fallFrom = target + new Vector2(lift, lift);
        ball = fallFrom;
        ballGo = true;
        fallTime = FallSeconds;
    }

    private void strike()
    {
        ballGo = false;
        ballShown = false;
        ball = target;
        if (GameEventBase.isOnScreen(controller, myBounds))
        {
            bombEffect = true;
            bombEffectTime = BombEffectSeconds;
            explosions++;
            controller.playSound(SoundIds.FireExplode);
        }
        else
        {
            end();
        }

        controller.checkHit(myBounds);
    }

    private void end()
    {
        isAlive = false;
        waring = false;
        ballGo = false;
        ballShown = false;
        bombEffect = false;
        stopWarningAudio();
    }
}
