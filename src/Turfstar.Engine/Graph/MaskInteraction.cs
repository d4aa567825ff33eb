namespace Turfstar.Engine.Graph;

/// <summary>How a drawable meets the masks above it.</summary>
public enum MaskInteraction
{
    /// <summary>Clipped to every mask above it.</summary>
    VisibleInsideMask,

    /// <summary>Drawn whole, masks ignored.</summary>
    None,
}
