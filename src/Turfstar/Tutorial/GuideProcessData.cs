namespace Turfstar.Tutorial;

/// <summary>How far one menu guide has come.</summary>
public sealed class GuideProcessData
{
    public GuideType guideType;

    /// <summary>The last step done; 0 before the first.</summary>
    public int curStep;

    public int totalStep;
}
