using Turfstar.Engine.Hosting;

namespace Turfstar.App;

/// <summary>The player's choice of a full-screen or windowed game, stored with the preferences and applied at start.</summary>
public static class WindowModeSetting
{
    public const string PreferenceKey = "cacheWindowMode";
    public const int Windowed = 0;
    public const int FullScreen = 1;

    public static bool isFullScreen(EngineContext engine) => engine.WindowMode.FullScreen;

    /// <summary>Stores the choice and switches the window.</summary>
    public static void set(EngineContext engine, bool fullScreen)
    {
        engine.Preferences.SetInt(PreferenceKey, fullScreen ? FullScreen : Windowed);
        engine.WindowMode.FullScreen = fullScreen;
    }

    /// <summary>The stored choice, windowed when none is stored, handed to the window.</summary>
    public static void applyStored(EngineContext engine) =>
        engine.WindowMode.FullScreen = engine.Preferences.GetInt(PreferenceKey, Windowed) == FullScreen;
}
