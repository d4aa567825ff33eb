/*
 * Checks HubGuides.choose, which turns one snapshot of the player's state (GuideFacts) into a
 * GuidePlan: a guide that holds the player, a guide that only points, and whether the seven-day
 * reward may be offered. Each row starts from the same new-player snapshot and changes just the
 * facts that matter to it, so neighbouring rows show which fact wins when several guides could
 * start. One theory runs the whole table and compares complete plans.
 */
using Turfstar.Screens.Concert;

namespace Turfstar.Tests.Screens.Concert;

/// <summary>Which guide the hub starts, in order, and when the seven-day reward is offered.</summary>
public sealed class HubGuidesTests
{
    /// <summary>
    /// The two costs and the fan count set the edges used below: gold of 100 buys the first stage,
    /// 200 the first skin, and two owned fans leave room to test one and none.
    /// </summary>
    private static readonly GuideFacts Fresh = new(
        guideRan: false, hasGuideShow: false, hasGuideStage: false, hasGuideSkin: false,
        score: 0, starRoadScore: 0, gold: 0, firstStageCost: 100, firstSkinCost: 200, cacheNewEvent: 0, fansOwned: 2);

    /// <summary>
    /// The columns after the facts are the holding guide, the pointing guide and the offer. Gold
    /// equal to the cost is enough: 100 starts the stage guide and 99 does not; 200 starts the skin
    /// guide and 199 does not.
    /// </summary>
    public static TheoryData<string, GuideFacts, MenuGuide, MenuGuide, bool> Cases => new()
    {
        { "a new player: the first show", Fresh, MenuGuide.FirstShow, MenuGuide.None, false },
        { "first show even with gold", Fresh with { gold = 9999 }, MenuGuide.FirstShow, MenuGuide.None, false },
        { "first show up to one win", Fresh with { score = 1 }, MenuGuide.FirstShow, MenuGuide.None, false },
        { "no fan to show: no first show, nothing held", Fresh with { fansOwned = 0 }, MenuGuide.None, MenuGuide.None, true },
        { "no fan to show, gold for the stage: the stage comes first", Fresh with { fansOwned = 0, gold = 100 }, MenuGuide.StageUpgrade, MenuGuide.None, false },
        { "one fan is enough for the first show", Fresh with { fansOwned = 1 }, MenuGuide.FirstShow, MenuGuide.None, false },
        { "no first show after two wins: star road", Fresh with { score = 2 }, MenuGuide.None, MenuGuide.StarRoad, false },
        { "show done, gold for the stage", Fresh with { hasGuideShow = true, gold = 100 }, MenuGuide.StageUpgrade, MenuGuide.None, false },
        { "show done, gold short", Fresh with { hasGuideShow = true, gold = 99 }, MenuGuide.None, MenuGuide.None, true },
        { "the star road comes before the stage", Fresh with { hasGuideShow = true, gold = 100, score = 2, starRoadScore = 1 }, MenuGuide.None, MenuGuide.StarRoad, false },
        { "stage once the star road is taken", Fresh with { hasGuideShow = true, gold = 100, score = 2, starRoadScore = 2 }, MenuGuide.StageUpgrade, MenuGuide.None, false },
        { "skin only after the stage", Fresh with { hasGuideShow = true, hasGuideStage = true, gold = 200 }, MenuGuide.Skin, MenuGuide.None, false },
        { "skin waits for its gold", Fresh with { hasGuideShow = true, hasGuideStage = true, gold = 199 }, MenuGuide.None, MenuGuide.None, true },
        { "all done: the seven-day offer", Fresh with { hasGuideShow = true, hasGuideStage = true, hasGuideSkin = true, gold = 999 }, MenuGuide.None, MenuGuide.None, true },
        { "a new Cake event holds the offer", Fresh with { hasGuideShow = true, score = 3, starRoadScore = 2, cacheNewEvent = 1 }, MenuGuide.None, MenuGuide.NewEvent, false },
        { "a new Fans event lets it through", Fresh with { hasGuideShow = true, score = 3, starRoadScore = 2, cacheNewEvent = 2 }, MenuGuide.None, MenuGuide.NewEvent, true },
        { "a guide already ran this visit", Fresh with { guideRan = true, score = 2, cacheNewEvent = 1 }, MenuGuide.None, MenuGuide.None, true },
    };

    /// <summary>
    /// A plan matches only if all three parts are equal, so a right guide with a wrong offer still
    /// fails. The plan is computed again for the message to show what came out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hub_starts_the_first_guide_that_applies(string @case, GuideFacts facts, MenuGuide holding, MenuGuide pointing, bool offer) =>
        Assert.True(new GuidePlan(holding, pointing, offer) == HubGuides.choose(facts), $"{@case}: {HubGuides.choose(facts)}");
}
