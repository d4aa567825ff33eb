namespace Turfstar.Match;

/// <summary>
/// The cells each owner holds: the figures reported at the last count, and the cells held now, kept as cells change
/// hands. Owners join the reported figures in the order a scan of the map meets them, so a count scans the whole map
/// only when an owner not met yet holds cells; otherwise it copies the kept figures.
/// </summary>
public sealed class OwnerCounts
{
    /// <summary>Owner ids below this are kept in arrays (heroes' fill ids are small); larger ones in a dictionary.</summary>
    public const int TalliedIds = 64;

    private readonly Dictionary<int, int> counts = new();
    private readonly List<int> ids = new();
    private readonly int[] tally = new int[TalliedIds];
    private readonly bool[] tallied = new bool[TalliedIds];

    /// <summary>Cells on the map held by each small owner id now.</summary>
    private readonly int[] held = new int[TalliedIds];

    /// <summary>Cells held now by owner ids of <see cref="TalliedIds"/> and above.</summary>
    private readonly Dictionary<int, int> heldLarge = new();

    /// <summary>An owner the reported figures have not met yet holds cells: the next count scans the map.</summary>
    private bool unmetOwners;

    /// <summary>Cells per owner as of the last count, in the order the owners were met.</summary>
    public IReadOnlyDictionary<int, int> reported => counts;

    public int countOf(int id) => counts.TryGetValue(id, out int n) ? n : 0;

    /// <summary>Changes whenever the reported figures may have changed: a reader that saw this value may keep its answer.</summary>
    public int version { get; private set; }

    public bool hasMet(int id) => counts.ContainsKey(id);

    /// <summary>Adds <paramref name="id"/> to the reported figures with <paramref name="count"/> cells.</summary>
    public void meet(int id, int count)
    {
        counts.Add(id, count);
        ids.Add(id);
        version++;
        if (id > 0 && id < TalliedIds)
        {
            tallied[id] = true;
        }
    }

    /// <summary>Moves the reported figure of <paramref name="id"/> by <paramref name="delta"/>, as running counts do.</summary>
    public void addReported(int id, int delta)
    {
        if (counts.TryGetValue(id, out int n))
        {
            counts[id] = n + delta;
            version++;
        }
        else
        {
            meet(id, delta);
        }
    }

    /// <summary>A new, empty board: nobody holds a cell.</summary>
    public void clearHeld()
    {
        Array.Clear(held);
        heldLarge.Clear();
    }

    /// <summary>A cell on the board was given to or taken from <paramref name="owner"/> (nobody when 0 or below).</summary>
    public void moveHeld(int owner, int delta)
    {
        if (owner <= 0)
        {
            return;
        }

        if (owner < TalliedIds)
        {
            held[owner] += delta;
            unmetOwners |= !tallied[owner];
            return;
        }

        heldLarge[owner] = heldLarge.GetValueOrDefault(owner) + delta;
        unmetOwners |= !counts.ContainsKey(owner);
    }

    /// <summary>Brings the reported figures up to date with the cells held on <paramref name="map"/>.</summary>
    public void count(GridData?[,] map)
    {
        version++;
        if (unmetOwners)
        {
            recount(map);
            unmetOwners = false;
            return;
        }

        for (int i = 0; i < ids.Count; i++)
        {
            counts[ids[i]] = heldBy(ids[i]);
        }
    }

    private int heldBy(int owner) =>
        owner <= 0 ? 0 : owner < TalliedIds ? held[owner] : heldLarge.GetValueOrDefault(owner);

    private void recount(GridData?[,] map)
    {
        Array.Clear(tally);
        for (int i = 0; i < ids.Count; i++)
        {
            counts[ids[i]] = 0;
        }

        // Owners already met are tallied in an array, the rest through the dictionary as they turn up.
        int width = map.GetLength(0);
        int height = map.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var d = map[x, y];
                if (d == null || d.owner <= 0)
                {
                    continue;
                }

                int owner = d.owner;
                if (owner < TalliedIds && tallied[owner])
                {
                    tally[owner]++;
                }
                else if (counts.TryGetValue(owner, out int n))
                {
                    counts[owner] = n + 1;
                }
                else
                {
                    meet(owner, 1);
                }
            }
        }

        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (id > 0 && id < TalliedIds && tally[id] > 0)
            {
                counts[id] += tally[id];
            }
        }
    }
}
