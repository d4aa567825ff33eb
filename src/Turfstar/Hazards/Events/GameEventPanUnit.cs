using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Match;

namespace Turfstar.Hazards.Events;

/// <summary>
/// One frying pan: its shadow warns for a second, then it slams down, killing every hero whose head is under it,
/// and lifts away.
/// </summary>
public sealed class GameEventPanUnit
{
    /// <summary>Seconds the shadow warns before the slam.</summary>
    public const float WarningSeconds = 1f;

    /// <summary>The slam hits this long after it starts.</summary>
    public const float HitSeconds = 0.25f;

    /// <summary>The slam is over, pan gone, this long after it starts.</summary>
    public const float SlamSeconds = 0.7f;

    public const float LifeSeconds = WarningSeconds + SlamSeconds;

    /// <summary>The pan covers this far to each side and above and below its spot.</summary>
    public const float HalfWidth = 2.4f;

    public const float HalfHeight = 1.6f;

    private readonly Controller controller;
    private float time;
    private bool hit;

    public GameEventPanUnit(Controller controller)
    {
        this.controller = controller;
    }

    /// <summary>In use: warning or slamming.</summary>
    public bool alive { get; private set; }

    /// <summary>The warning shadow shows.</summary>
    public bool tip { get; private set; }

    /// <summary>The slam is playing.</summary>
    public bool panAni { get; private set; }

    public Vector2 position { get; private set; }

    public MyBounds myBounds { get; } = new();

    /// <summary>The warning's share gone, 0 to 1.</summary>
    public float warningProgress => tip ? Math.Clamp(time / WarningSeconds, 0, 1) : 1;

    /// <summary>The slam's share gone, 0 to 1.</summary>
    public float slamProgress => panAni ? Math.Clamp((time - WarningSeconds) / SlamSeconds, 0, 1) : 0;

    /// <summary>Seconds from the slam's start to its hit.</summary>
    public float slamTime => time - WarningSeconds;

    public void init(Vector2 at)
    {
        position = at;
        alive = true;
        tip = true;
        panAni = false;
        hit = false;
        time = 0;
        myBounds.set(at.X - HalfWidth, at.Y - HalfHeight, at.X + HalfWidth, at.Y + HalfHeight);
    }

    public void onUpdate()
    {
        if (!alive)
        {
            return;
        }

        time += controller.engine.Clock.DeltaTime;
        if (tip && time >= WarningSeconds)
        {
            tip = false;
            panAni = true;
        }

        if (panAni && !hit && time >= WarningSeconds + HitSeconds)
        {
            hit = true;
            onAttack();
        }

        if (panAni && time >= WarningSeconds + SlamSeconds)
        {
            panAni = false;
            alive = false;
        }
    }

    private void onAttack()
    {
        if (GameEventBase.isOnScreen(controller, myBounds))
        {
            controller.playSound(SoundIds.Pan);
        }

        controller.checkHit(myBounds);
    }
}
