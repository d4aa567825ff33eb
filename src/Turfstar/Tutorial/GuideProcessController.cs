namespace Turfstar.Tutorial;

/// <summary>
/// Counts the steps of the guided first concert so that each hub screen can tell whether its hint is due.
/// Steps count only in order: a repeated, skipped or unexpected report changes nothing. Not saved; a
/// restart begins the guide again if the hub still wants it. The session holds the application's one guide.
/// </summary>
public sealed class GuideProcessController
{
    /// <summary>Steps of the first-concert guide: stage room, open show, one-key fill, start, leave, hub again.</summary>
    public const int ShowGuideSteps = 6;

    public GuideProcessController()
    {
        guideProcessDatas[GuideType.Show] = new GuideProcessData { guideType = GuideType.Show, curStep = 0, totalStep = ShowGuideSteps };
    }

    public Dictionary<GuideType, GuideProcessData> guideProcessDatas { get; } = new();

    /// <summary>The guide in progress, or null.</summary>
    public GuideProcessData? curProcessData { get; private set; }

    public void guideShowStart() => curProcessData = guideProcessDatas[GuideType.Show];

    /// <summary>
    /// The screens call this where a guide could be picked up again. It changes nothing: the guide is not saved, so
    /// there is nothing to bring back, and the hub alone decides whether the guide starts.
    /// </summary>
    public void checkGuide()
    {
    }

    public void onGuide(GuideType guideType, int step)
    {
        if (curProcessData != null && curProcessData.guideType == guideType && step == curProcessData.curStep + 1)
        {
            curProcessData.curStep = step;
        }
    }
}
