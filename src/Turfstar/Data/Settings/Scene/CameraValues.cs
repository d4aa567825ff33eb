namespace Turfstar.Data.Settings.Scene;

/// <summary>The match camera's reference screen and the rows of cells it shows.</summary>
public sealed class CameraValues
{
    public float halfScreenWidth { get; set; } = 640f;

    public float halfScreenHeight { get; set; } = 360f;

    /// <summary>Rows of cells shown vertically at the reference aspect.</summary>
    public int heightNum { get; set; } = 12;
}
