namespace Turfstar.Screens.Concert;

/// <summary>
/// Which guide the hub starts, in order: the first show (once the player owns a fan), the first stage upgrade, the first skin (each only until it
/// was done once, and the first one that applies ends the choice); then the star road once the player has won twice
/// but taken nothing on it, else a newly opened event. The seven-day reward is offered when a guide already ran this
/// visit or neither pointing guide starts; a newly opened Cake event holds the offer back, a later event does not.
/// </summary>
public static class HubGuides
{
    /// <summary>Wins after which the star road is pointed at while nothing has been taken on it.</summary>
    public const int StarRoadGuideScore = 2;

    /// <summary>A star-road score at or below this counts as nothing taken.</summary>
    public const int StarRoadUntouched = 1;

    /// <summary>The newly opened event whose guide holds back the seven-day offer.</summary>
    public const int HoldingNewEvent = 1;

    public static GuidePlan choose(in GuideFacts f)
    {
        bool starRoadDue = f.score >= StarRoadGuideScore && f.starRoadScore <= StarRoadUntouched;
        if (!f.guideRan)
        {
            // The first show is guided only once the player owns a fan to put on the stage: the guide hides the way
            // out until a show has started, so without a fan it would hold the player for good. It waits for a
            // later visit instead (a fan is won in a match, or from the daily box or the sign-in).
            if (!f.hasGuideShow && f.score <= 1 && f.fansOwned > 0)
            {
                return new GuidePlan(MenuGuide.FirstShow, MenuGuide.None, false);
            }

            if (!f.hasGuideStage && f.gold >= f.firstStageCost && !starRoadDue)
            {
                return new GuidePlan(MenuGuide.StageUpgrade, MenuGuide.None, false);
            }

            if (!f.hasGuideSkin && f.hasGuideStage && f.gold >= f.firstSkinCost && !starRoadDue)
            {
                return new GuidePlan(MenuGuide.Skin, MenuGuide.None, false);
            }

            if (starRoadDue)
            {
                return new GuidePlan(MenuGuide.None, MenuGuide.StarRoad, false);
            }

            if (f.cacheNewEvent > 0)
            {
                return new GuidePlan(MenuGuide.None, MenuGuide.NewEvent, f.cacheNewEvent != HoldingNewEvent);
            }
        }

        return new GuidePlan(MenuGuide.None, MenuGuide.None, true);
    }
}
