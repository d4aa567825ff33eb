using Turfstar.Engine.Storage;

namespace Turfstar.Tests.Tables;

/// <summary>The game's own assets as the test run sees them (copied beside the tests), and the repository's source.</summary>
internal static class ShippedAssets
{
    public static DataFolder Folder { get; } = new(Path.Combine(Path.GetTempPath(), "turfstar-shipped-data"), DataFolder.DefaultAssetsRoot());

    /// <summary>The repository root: the folder holding Turfstar.slnx above the test binaries.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Turfstar.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new DirectoryNotFoundException("Turfstar.slnx was not found above " + AppContext.BaseDirectory);
        }
    }
}
