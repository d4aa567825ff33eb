namespace Turfstar.Data.Settings;

/// <summary>The loose numbers the application-wide controller holds beside its records.</summary>
public sealed class GlobalSetting
{
    /// <summary>Capture-rating thresholds in cells, ascending; the rating is the number reached minus one.</summary>
    public List<int> countEvaluate { get; set; } = [];

    /// <summary>Concert rate added by a fan that is not its slot's target.</summary>
    public float fansNormalRate { get; set; } = 0.35f;

    /// <summary>Concert rate added by a slot's target fan.</summary>
    public float fansDoubleRate { get; set; } = 0.5f;

    /// <summary>Coupon bonus chance per watched video after the third.</summary>
    public float doubleAdRate { get; set; } = 0.1f;

    /// <summary>The capture rating of <paramref name="fillCount"/> cells: thresholds reached minus one (−1 for none).</summary>
    public int evaluate(int fillCount)
    {
        int reached = 0;
        foreach (int threshold in countEvaluate)
        {
            if (fillCount >= threshold)
            {
                reached++;
            }
        }

        return reached - 1;
    }
}
