namespace Turfstar.Data.Settings.Scene;

/// <summary>The pictures and sound of the sign-in screen's featured dog fan (asset ids).</summary>
public sealed class SignInAssets
{
    [AssetRef]
    public string? dogChosen { get; set; }

    [AssetRef]
    public string? dogUnChosen { get; set; }

    [AssetRef]
    public string? dogSound { get; set; }
}
