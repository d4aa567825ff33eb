namespace Turfstar.Data.Settings;

/// <summary>One level of a hero's concert stage.</summary>
public sealed class StageLevelData
{
    /// <summary>Gold needed to go from this stage level to the next.</summary>
    public int upgradeCost { get; set; }

    /// <summary>Extra income share at this level: the income factor is 1 + this.</summary>
    public float inComeImproveRate { get; set; }
}
