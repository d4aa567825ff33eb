namespace Turfstar.Data.Settings.Scene;

/// <summary>The pictures and sound of the sign-in screen's featured dog fan (asset ids).</summary>
public sealed class SignInAssets
{
    public string? dogChosen { get; set; }

    public string? dogUnChosen { get; set; }

    public string? dogSound { get; set; }
}
