/*
 * Checks that DataFolder resolves relative paths under its data and assets roots, refuses those
 * that lead outside, and creates the data root when it is missing.
 */
using Turfstar.Engine.Storage;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// A null expectation marks a path both lookups must refuse. Dots that stay inside are folded
    /// away, so "a/../b.txt" becomes "b.txt". The "data-sibling" case begins with the same letters
    /// as the "data" root, so comparing plain string prefixes without a separator would wrongly
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("Save/GameData.sav", "Save/GameData.sav")]
    [InlineData("a/../b.txt", "b.txt")]
    [InlineData("./log.txt", "log.txt")]
    [InlineData("../outside.txt", null)]
    [InlineData("Save/../../outside.txt", null)]
    [InlineData("../data-sibling/x.txt", null)]
    [InlineData("/etc/passwd", null)]
    public void Paths_stay_inside_the_data_and_assets_folders(string relative, string? expected)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Combine("data"), temp.Combine("assets"));

        if (expected == null)
        {
            Assert.Throws<ArgumentException>(() => folder.GetPath(relative));
            Assert.Throws<ArgumentException>(() => folder.GetAssetPath(relative));
            return;
        }

        Assert.Equal(Path.Combine(folder.Root, expected), folder.GetPath(relative));
        Assert.Equal(Path.Combine(folder.AssetsRoot, expected), folder.GetAssetPath(relative));
    }

    [Fact]
    public void The_data_folder_is_made_when_missing()
    {
        using var temp = new TempFolder();

        // Neither "deep" nor "data" exists yet, so the parent has to be created as well.
        var folder = new DataFolder(temp.Combine("deep", "data"), temp.Combine("assets"));

        Assert.True(Directory.Exists(folder.Root));
        Assert.StartsWith(folder.Root, folder.LogPath);
        Assert.StartsWith(folder.Root, folder.PreferencesPath);
    }
}
