namespace Turfstar.Data.Settings;

/// <summary>One step of a menu dance: an animation state and how long it plays.</summary>
public sealed class ActionAndDuration
{
    public string actionName { get; set; } = "";

    /// <summary>Seconds.</summary>
    public float duration { get; set; }
}
