namespace Turfstar.Progress.Save;

/// <summary>One owned hero and its concert stage.</summary>
public sealed class HeroAndStageRecord
{
    public const int TargetFansCount = 4;

    public int heroUID;

    /// <summary>Upgrade level: index into the hero's upgrade levels.</summary>
    public int skinIdx;

    /// <summary>Concert stage level: index into the hero's stage levels.</summary>
    public int stageLevel;

    public bool hasAConcert;

    /// <summary>When the running concert started; a zero date when none ever ran.</summary>
    public MyDate lastOpenDate = new();

    /// <summary>Income multiplier of the running concert.</summary>
    public float doubleRate;

    /// <summary>The four fans booked for the hero's next concert.</summary>
    public int[] targetFansId = new int[TargetFansCount];
}
