using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>Bounces diagonally through the free area, turning back off occupied cells and the map's edge.</summary>
public class DayWalker : WalkerBase
{
    public const float BodyHalfWidth = 0.72f;

    public DayWalker(WalkerServices services, Node tf)
        : base(services, tf)
    {
    }

    public override void init(int x, int y, float speedx, float speedy)
    {
        base.init(x, y, speedx, speedy);
        walkerType = WalkerType.DAY;
        halfWidth = BodyHalfWidth;
        velocity = new Vector2(speedx, speedy);

        // Placed on the cell asked for; the scan's cell only stands as the current cell until the first update.
        position = new Vector2(x * GameMap.GridSize + halfGridSize, y * GameMap.GridSize + halfGridSize);
        refreshContact();
    }

    public override bool okToGer(int x, int y) => !map.hasTile(x, y);

    public override void recover(Func<Node>? avatar)
    {
        base.recover(avatar);
        refreshContact();
    }

    public override void onUpdate(float deltaTime)
    {
        if (generateTime > 0)
        {
            generateTime -= deltaTime;
            return;
        }

        if (isAlive)
        {
            move(deltaTime);
        }
    }

    /// <summary>One frame of diagonal movement, reversing each axis whose leading corner enters a cell it must not.</summary>
    protected void move(float deltaTime)
    {
        Vector2 cur = position;
        Vector2 v = velocity;
        Vector2 p = cur + v * deltaTime;

        int column = curForwardLoc.x;
        int fx = (int)MathF.Floor(leadX(p.X, v.X) / GameMap.GridSize);
        if (fx != column && shouldRevert(fx, curForwardLoc.y, true))
        {
            v.X = -v.X;
            p.X = cur.X;
        }
        else
        {
            column = fx;
        }

        int row = curForwardLoc.y;
        int fy = (int)MathF.Floor(leadY(p.Y, v.Y) / GameMap.GridSize);
        if (fy != row && shouldRevert(column, fy, false))
        {
            v.Y = -v.Y;
            p.Y = cur.Y;
        }
        else
        {
            row = fy;
        }

        velocity = v;
        position = p;
        curForwardLoc = new Cell(column, row);
        curLoc = new Cell((int)(p.X / GameMap.GridSize), (int)(p.Y / GameMap.GridSize));
        updateBounds();
        tf.Scale = v.X < 0 ? LeftScale : RightScale;
    }

    /// <summary>The cell is one this walker turns back from (and, for some kinds, acts on).</summary>
    public virtual bool shouldRevert(int x, int y, bool isXChange) => !inMap(x, y) || map.hasTile(x, y);

    protected void refreshContact()
    {
        Vector2 p = position;
        curForwardLoc = new Cell(
            (int)MathF.Floor(leadX(p.X, velocity.X) / GameMap.GridSize),
            (int)MathF.Floor(leadY(p.Y, velocity.Y) / GameMap.GridSize));
        updateBounds();
    }

    private float leadX(float x, float vx) => x + (vx < 0 ? -halfWidth : halfWidth);

    private float leadY(float y, float vy) => y + (vy < 0 ? -halfWidth : halfWidth);
}
