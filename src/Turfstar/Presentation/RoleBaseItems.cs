using Turfstar.Engine.Graph;

namespace Turfstar.Presentation;

/// <summary>The visual parts of a hero: figure, halo, crown, the share text and the name above it.</summary>
public sealed class RoleBaseItems
{
    public required HeroFigure figure { get; init; }

    public required SpriteRenderer halo { get; init; }

    public required Node crown { get; init; }

    /// <summary>The share shown above the hero.</summary>
    public required TextRenderer process { get; init; }

    public required TextRenderer nameText { get; init; }

    /// <summary>The capture rating shown after a capture.</summary>
    public required TextRenderer evaluateSpr { get; init; }
}
