using System.Numerics;
using Turfstar.Match;

namespace Turfstar.Hazards.Events;

/// <summary>One fork sliding across the map without pause, bouncing off its borders and killing every hero it touches.</summary>
public sealed class GameEventForkUnit
{
    /// <summary>The fork's box reaches this far round its centre.</summary>
    public const float HalfSize = 0.8f;

    /// <summary>Seconds the fork takes to turn to its new heading after a bounce.</summary>
    public const float TurnSeconds = 0.5f;

    private readonly Controller controller;
    private float turnFrom;
    private float turnTime = TurnSeconds;

    public GameEventForkUnit(Controller controller)
    {
        this.controller = controller;
    }

    public Vector2 velocity { get; private set; }

    public Vector2 position { get; set; }

    /// <summary>Where the fork points, degrees.</summary>
    public float rotation { get; private set; }

    /// <summary>The heading the fork is turning to, degrees.</summary>
    public float endVal { get; private set; }

    public MyBounds myBounds { get; } = new();

    /// <summary>Sets off at <paramref name="speed"/> world units a second towards <paramref name="angle"/> degrees.</summary>
    public void init(float speed, float angle)
    {
        float rad = angle * MathF.PI / 180;
        velocity = new Vector2(speed * MathF.Cos(rad), speed * MathF.Sin(rad));
        rotation = endVal = angle;
        turnTime = TurnSeconds;
        myBounds.setAround(position, HalfSize);
    }

    public void onUpdate()
    {
        float dt = controller.engine.Clock.DeltaTime;
        position += velocity * dt;
        float w = controller.map.width * GameMap.GridSize;
        float h = controller.map.height * GameMap.GridSize;
        var v = velocity;
        bool bounced = false;
        if ((v.X < 0 && position.X < 0) || (v.X > 0 && position.X > w))
        {
            v.X = -v.X;
            bounced = true;
        }

        if ((v.Y < 0 && position.Y < 0) || (v.Y > 0 && position.Y > h))
        {
            v.Y = -v.Y;
            bounced = true;
        }

        if (bounced)
        {
            velocity = v;
            // A running turn stops where it is and the new one starts from there.
            turnFrom = rotation;
            endVal = nearestTurn(rotation, MathF.Atan2(v.Y, v.X) * 180 / MathF.PI);
            turnTime = 0;
        }

        if (turnTime < TurnSeconds)
        {
            turnTime += dt;
            float t = Math.Clamp(turnTime / TurnSeconds, 0, 1);
            rotation = turnFrom + (endVal - turnFrom) * t;
        }

        myBounds.setAround(position, HalfSize);
        controller.checkHit(myBounds);
    }

    /// <summary>The heading <paramref name="to"/> written within half a turn of <paramref name="from"/>, so the fork turns the short way.</summary>
    public static float nearestTurn(float from, float to)
    {
        float d = (to - from) % 360;
        if (d > 180)
        {
            d -= 360;
        }
        else if (d < -180)
        {
            d += 360;
        }

        return from + d;
    }
}
