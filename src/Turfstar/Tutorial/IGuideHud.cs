using Turfstar.Heroes;

namespace Turfstar.Tutorial;

/// <summary>The HUD's guide overlays, as the guided first match drives them.</summary>
public interface IGuideHud
{
    /// <summary>Hides what the guide brings in later: the panel, the skill button, the ranking and the small map.</summary>
    void initGuide();

    /// <summary>The guide has shown everything but the skill: the ranking, the small map and the arrows come back.</summary>
    void onPreGuideEnd();

    /// <summary>The guide is over: its panel goes for good.</summary>
    void onAllGuideEnd();

    /// <summary>Points at the direction <paramref name="dir"/>: the hand on its button, or a swipe that way.</summary>
    void guideShowBtn(OrderKey dir);

    void guideHideBtn(OrderKey dir);

    /// <summary>The guide's message, the text of <paramref name="key"/>; with <paramref name="isTween"/> it fades in.</summary>
    void showGuideWord(string key, bool isTween);

    /// <summary>The panel at the bottom of the screen.</summary>
    void showGuideBg();

    void hideGuideBg();

    /// <summary>The panel at the top of the screen.</summary>
    void showGuideBgUp();

    void hideGuideBgUp();

    /// <summary>The panel at the bottom-right, beside the skill button.</summary>
    void showGuideBgRight();

    void hideGuideBgRight();

    /// <summary>The skill button comes in.</summary>
    void onSkillGuide();

    /// <summary>Counts <paramref name="from"/> down to "Go!" in the centre; <paramref name="done"/> runs when it has finished.</summary>
    void showGuideCountDown(int from, Action done);
}
