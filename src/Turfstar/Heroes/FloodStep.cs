namespace Turfstar.Heroes;

/// <summary>What one step of a capture's flood came to.</summary>
internal enum FloodStep
{
    /// <summary>The flood took one more cell; it is the top of its stack.</summary>
    Advanced,

    /// <summary>The flood reached the map's edge: the area is open.</summary>
    LeftMap,

    /// <summary>The flood touched the other flood of its pair.</summary>
    MetOther,

    /// <summary>The flood has no cell left to take: the area is enclosed.</summary>
    RanOut,
}
