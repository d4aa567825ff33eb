namespace Turfstar.Modes;

/// <summary>Walks for the record's move time, then stands for its idle time, and so on.</summary>
public sealed class IdleAndMoveBehaviour : FansBehaviour
{
    public IdleAndMoveBehaviour(Fans fan)
        : base(fan)
    {
    }

    /// <summary>Move time left; the fan stands while it is 0.</summary>
    public float moveTime { get; private set; }

    public float idleTime { get; private set; }

    public override bool isMoving => moveTime > 0;

    /// <summary>Starts over with a move phase.</summary>
    public void restart()
    {
        moveTime = fan.fansData.moveTime;
        idleTime = 0;
    }

    public override void onUpdate(float deltaTime)
    {
        if (moveTime > 0)
        {
            moveTime -= deltaTime;
            if (moveTime <= 0)
            {
                moveTime = 0;
                idleTime = fan.fansData.idleTime;
                fan.play(Fans.CurIdle);
            }

            return;
        }

        idleTime -= deltaTime;
        if (idleTime <= 0)
        {
            idleTime = 0;
            moveTime = fan.fansData.moveTime;
            fan.play(Fans.CurRun);
        }
    }
}
