namespace Turfstar.Data.Settings;

/// <summary>The content of the two-button pop-up.</summary>
public sealed class PopUpBoxData
{
    /// <summary>Closing the pop-up counts as choosing cancel.</summary>
    public bool closeEqualsCancle { get; set; } = true;

    public string content { get; set; } = "";

    public string okTxt { get; set; } = "";

    public string cancleTxt { get; set; } = "";

    public bool hasCancle { get; set; }

    public Action? okHandler { get; set; }

    public Action? cancelHandler { get; set; }

    public bool hideAfterChoose { get; set; } = true;
}
