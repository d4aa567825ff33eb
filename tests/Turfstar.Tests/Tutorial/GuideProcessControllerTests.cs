/*
 * Checks that the guide's step counter moves only for a report that is exactly one above the
 * current step, comes after the start and belongs to the started guide.
 */
using Turfstar.Tutorial;

namespace Turfstar.Tests.Tutorial;

public sealed class GuideProcessControllerTests
{
    /// <summary>
    /// Reports 1, 2, 3, 5 stop at 3 because 4 is missing, and a repeated 1 leaves the count at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 1, 2, 3, 5 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 6)]
    [InlineData(new[] { 1, 2, 3, 4, 6 }, 4)]
    public void Steps_count_only_in_order(int[] reports, int expectedStep)
    {
        var guide = new GuideProcessController();
        guide.guideShowStart();

        foreach (int step in reports)
        {
            guide.onGuide(GuideType.Show, step);
        }

        Assert.Equal(expectedStep, guide.curProcessData!.curStep);
    }

    [Fact]
    public void Reports_before_the_start_or_of_another_guide_change_nothing()
    {
        var guide = new GuideProcessController();
        guide.onGuide(GuideType.Show, 1);
        Assert.Null(guide.curProcessData);

        guide.guideShowStart();
        guide.onGuide(GuideType.Stage, 1);

        Assert.Equal(0, guide.curProcessData!.curStep);
        Assert.Equal(GuideProcessController.ShowGuideSteps, guide.curProcessData.totalStep);
        // The stray Stage report must not create an entry of its own either.
        Assert.Equal(new[] { GuideType.Show }, guide.guideProcessDatas.Keys);
    }
}
