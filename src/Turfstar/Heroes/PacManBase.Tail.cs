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

        if (x < tailMinX || x > tailMaxX || y < tailMinY || y > tailMaxY || !stampedNow(x, y))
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

    /// <summary>Tails so far: the first piece of each tail starts a new one.</summary>
    private int tailEpoch;

    /// <summary>
    /// The tail in which a piece was last laid on each cell (its own cell and the head's): a cell not stamped with
    /// the current tail holds no piece of it, so the tail's queries answer without walking the pieces.
    /// </summary>
    private int[,] tailStamps = new int[0, 0];

    /// <summary>Most cells a box may span for its piece test to go through the stamps; a larger one walks the pieces.</summary>
    private const int StampedCellsChecked = 16;

    private bool stampedNow(int x, int y) =>
        x >= 0 && y >= 0 && x < tailStamps.GetLength(0) && y < tailStamps.GetLength(1) && tailStamps[x, y] == tailEpoch;

    private void stamp(int x, int y)
    {
        if (x >= 0 && y >= 0 && x < tailStamps.GetLength(0) && y < tailStamps.GetLength(1))
        {
            tailStamps[x, y] = tailEpoch;
        }
    }

    /// <summary>Some cell a box of <paramref name="other"/> may touch holds a piece of the current tail, or the box is too large to tell.</summary>
    private bool mayTouchStamped(MyBounds other)
    {
        float g = GameMap.GridSize;
        int x0 = Math.Max(tailMinX, (int)MathF.Floor(other.minX / g) - 1);
        int x1 = Math.Min(tailMaxX, (int)MathF.Floor(other.maxX / g) + 1);
        int y0 = Math.Max(tailMinY, (int)MathF.Floor(other.minY / g) - 1);
        int y1 = Math.Min(tailMaxY, (int)MathF.Floor(other.maxY / g) + 1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > StampedCellsChecked)
        {
            return true;
        }

        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                if (stampedNow(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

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

    /// <summary>
    /// Sets <paramref name="box"/> to the head's box grown over the tail's cells while there is a tail to touch: a box
    /// that does not overlap it meets neither the head nor the tail in <see cref="checkInteract"/>.
    /// </summary>
    public void contactBounds(MyBounds box)
    {
        float minX = myBounds.minX, minY = myBounds.minY, maxX = myBounds.maxX, maxY = myBounds.maxY;
        if (stepCount > 1)
        {
            // The same sums as the tail's own box test, so the box holds it exactly.
            float g = GameMap.GridSize;
            minX = MathF.Min(minX, tailMinX * g);
            minY = MathF.Min(minY, tailMinY * g);
            maxX = MathF.Max(maxX, tailMaxX * g + g);
            maxY = MathF.Max(maxY, tailMaxY * g + g);
        }

        box.set(minX, minY, maxX, maxY);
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
        if (stepCount == 0)
        {
            tailEpoch++;
        }

        stamp(x, y);
        stamp(curloc.x, curloc.y);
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
