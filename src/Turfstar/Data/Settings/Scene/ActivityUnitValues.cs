namespace Turfstar.Data.Settings.Scene;

/// <summary>The card of one special mode on the events screen: its mascot and the dance it plays.</summary>
public sealed class ActivityUnitValues
{
    /// <summary>The <see cref="Match.Config.GameMode"/> the card opens, as an integer.</summary>
    public int mode { get; set; }

    /// <summary>Asset id of the mascot figure.</summary>
    [AssetRef]
    public string? mascot { get; set; }

    /// <summary>The state the mascot plays at rest.</summary>
    public string action { get; set; } = "";

    public List<ActionAndDuration> actionAndDurations { get; set; } = [];
}
