namespace Turfstar.Screens.Concert;

/// <summary>
/// What the hub's choice of guide looks at: the guide flags, the score, the star road, the gold against the first
/// hero's prices, and how many fans the player owns (a show cannot start without one).
/// </summary>
public readonly record struct GuideFacts(
    bool guideRan,
    bool hasGuideShow,
    bool hasGuideStage,
    bool hasGuideSkin,
    int score,
    int starRoadScore,
    int gold,
    int firstStageCost,
    int firstSkinCost,
    int cacheNewEvent,
    int fansOwned);
