namespace Turfstar.Data.Settings.Scene;

/// <summary>Speeds and templates of the match's monsters.</summary>
public sealed class WalkerValues
{
    /// <summary>Speed of DAY (and NIGHT) walkers, world units per second.</summary>
    public float daySpeed { get; set; } = 3f;

    public float edgeSpeed { get; set; } = 2f;

    public float breakSpeed { get; set; } = 8f;

    [AssetRef]
    public string? dayWalkerTemplate { get; set; }

    [AssetRef]
    public string? breakWalker { get; set; }

    [AssetRef]
    public string? nightWalker { get; set; }

    [AssetRef]
    public string? edgeWalker { get; set; }

    /// <summary>The walker type the EDGE template carries; it must be EDGE (3).</summary>
    public int edgeWalkerType { get; set; } = EdgeType;

    /// <summary>Half side of the EDGE walker's contact box, world units.</summary>
    public float edgeHalfWidth { get; set; } = 0.72f;

    public const int EdgeType = 3;
}
