using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>The tail a hero lays outside its territory: its pieces and the questions asked about it.</summary>
public abstract partial class PacManBase
{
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

    /// <summary>
    /// Sets <paramref name="reach"/> to a box holding everything <see cref="checkInteractHead"/> and
    /// <see cref="checkInteractTail"/> can meet: a box that does not overlap it is met by neither. False when neither
    /// can meet anything.
    /// </summary>
    public bool reachBounds(MyBounds reach)
    {
        bool head = isInEmpty;
        bool tail = stepCount > 1;
        if (!head && !tail)
        {
            return false;
        }

        float g = GameMap.GridSize;
        float minX = tail ? tailMinX * g : float.PositiveInfinity;
        float minY = tail ? tailMinY * g : float.PositiveInfinity;
        float maxX = tail ? tailMaxX * g + g : float.NegativeInfinity;
        float maxY = tail ? tailMaxY * g + g : float.NegativeInfinity;
        if (head)
        {
            minX = MathF.Min(minX, myBounds.minX);
            minY = MathF.Min(minY, myBounds.minY);
            maxX = MathF.Max(maxX, myBounds.maxX);
            maxY = MathF.Max(maxY, myBounds.maxY);
        }

        reach.set(minX, minY, maxX, maxY);
        return true;
    }

    /// <summary>The box of the tail's cells overlaps <paramref name="other"/>, tested as each piece's own box is.</summary>
    private bool tailBoxTouches(MyBounds other)
    {
        float g = GameMap.GridSize;
        return other.minX <= tailMaxX * g + g && other.maxX >= tailMinX * g && other.minY <= tailMaxY * g + g && other.maxY >= tailMinY * g;
    }

    /// <summary>The pieces each hero keeps for itself: a longer tail borrows from the match's spares.</summary>
    public int ownTailPieces => map.width + map.height;

    /// <summary>Tail pieces are made before play, enough for a long loop, so that a growing tail rarely builds one.</summary>
    private void reserveTail(int pieces)
    {
        // The lists have room for a tail that borrows every spare as well.
        int longest = pieces + controller.spareTailPieces;
        tails.EnsureCapacity(longest);
        flashing.EnsureCapacity(longest);
        while (tails.Count < pieces)
        {
            tails.Add(new PacManTail());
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
        piece.show();
        piece.loc = curloc;
        piece.order = dir;
        piece.shape = shape;
        piece.myBounds.setCell(x, y);
        growTailBox(x, y, stepCount == 0);
        growTailBox(curloc.x, curloc.y, false);
        stepCount++;
        laidTail?.Invoke(this, piece);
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
}
