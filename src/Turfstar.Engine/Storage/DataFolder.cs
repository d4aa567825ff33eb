namespace Turfstar.Engine.Storage;

/// <summary>
/// The player's persistent folder (saves, preferences, the log) and the read-only assets shipped beside
/// the executable.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Turfstar";

    public DataFolder(string root, string assetsRoot)
    {
        Root = Path.GetFullPath(root);
        AssetsRoot = Path.GetFullPath(assetsRoot);
        Directory.CreateDirectory(Root);
    }

    /// <summary>The persistent data folder: the <c>--data-dir</c> folder, or the platform's per-user one.</summary>
    public string Root { get; }

    /// <summary>The <c>assets</c> folder beside the executable.</summary>
    public string AssetsRoot { get; }

    public string LogPath => Path.Combine(Root, "log.txt");

    public string PreferencesPath => Path.Combine(Root, "preferences.json");

    /// <summary>A path under the data folder; the relative path may not climb out of it.</summary>
    public string GetPath(string relative) => Contained(Root, relative);

    /// <summary>A path under the assets folder; the relative path may not climb out of it.</summary>
    public string GetAssetPath(string relative) => Contained(AssetsRoot, relative);

    /// <summary>The platform's per-user data folder for the game (XDG data home, local app data, Application Support).</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string baseDir = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(baseDir, AppFolderName);
        }

        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    /// <summary>The assets folder beside the running program.</summary>
    public static string DefaultAssetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string Contained(string root, string relative)
    {
        string full = Path.GetFullPath(Path.Combine(root, relative));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) && full != root)
        {
            throw new ArgumentException($"The path \"{relative}\" leaves the folder {root}.", nameof(relative));
        }

        return full;
    }
}
