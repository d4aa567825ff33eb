using System.Numerics;
using Turfstar.Engine.Randomness;

namespace Turfstar.Modes;

/// <summary>
/// Alternates a frantic phase, rushing along a wandering heading at the frantic speed, with a calm phase that
/// walks (or idles and walks) at the calm speed.
/// </summary>
public sealed class FranticBehaviour : FansBehaviour
{
    private readonly RandomService random;
    private readonly IdleAndMoveBehaviour calm;
    private bool calmIdles;

    public FranticBehaviour(Fans fan, RandomService random)
        : base(fan)
    {
        this.random = random;
        calm = new IdleAndMoveBehaviour(fan);
    }

    /// <summary>Starts over with a frantic phase, for the fan's current record.</summary>
    public void restart()
    {
        calmIdles = fan.fansData.idleAndMove;
        crazyTime = fan.fansData.crazyTime;
        normalTime = 0;
        target = new Vector2(fan.fansData.wanderRadius, 0);
    }

    public float crazyTime { get; private set; }

    public float normalTime { get; private set; }

    /// <summary>Wander point in the fan's heading frame.</summary>
    public Vector2 target { get; private set; }

    public bool isFrantic => crazyTime > 0;

    public override bool isMoving => crazyTime > 0 || !calmIdles || calm.isMoving;

    public override void onUpdate(float deltaTime)
    {
        var d = fan.fansData;
        if (crazyTime > 0)
        {
            float jitter = d.wanderJitter * deltaTime;
            Vector2 t = target + new Vector2(random.Range(-1f, 1f) * jitter, random.Range(-1f, 1f) * jitter);
            target = t == Vector2.Zero ? new Vector2(d.wanderRadius, 0) : Vector2.Normalize(t) * d.wanderRadius;
            Vector2 local = target + new Vector2(d.wanderDis, 0);
            float c = MathF.Cos(fan.heading);
            float s = MathF.Sin(fan.heading);
            var world = new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
            fan.heading = MathF.Atan2(world.Y, world.X);
            fan.setSpeedOnHeading(d.crazySpeed);
            crazyTime -= deltaTime;
            if (crazyTime <= 0)
            {
                crazyTime = 0;
                normalTime = d.normalTime;
                fan.setSpeedOnHeading(d.speed);
                calm.restart();
            }

            return;
        }

        if (calmIdles)
        {
            calm.onUpdate(deltaTime);
        }

        normalTime -= deltaTime;
        if (normalTime <= 0)
        {
            crazyTime = d.crazyTime;
            target = new Vector2(d.wanderRadius, 0);
            fan.play(Fans.CurRun);
        }
    }
}
