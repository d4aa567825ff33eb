namespace Turfstar.Heroes;

/// <summary>
/// Tail pieces the heroes of a match share for tails longer than each hero's own set: made before play, lent while
/// a long tail is laid and handed back when it ends, so that a long tail in the middle of a match builds nothing.
/// </summary>
public sealed class TailSpares
{
    private readonly Stack<PacManTail> spares = new();

    /// <summary>Pieces waiting to be lent.</summary>
    public int count => spares.Count;

    /// <summary>The pieces waiting to be lent, for a view to dress before play.</summary>
    public IEnumerable<PacManTail> waiting => spares;

    /// <summary>Makes pieces until <paramref name="pieces"/> wait to be lent.</summary>
    public void reserve(int pieces)
    {
        spares.EnsureCapacity(pieces);
        while (spares.Count < pieces)
        {
            spares.Push(new PacManTail());
        }
    }

    /// <summary>A cleared piece: a spare, or a new one when every spare is lent.</summary>
    public PacManTail take() => spares.Count > 0 ? spares.Pop() : new PacManTail();

    public void give(PacManTail piece)
    {
        piece.clear();
        spares.Push(piece);
    }
}
