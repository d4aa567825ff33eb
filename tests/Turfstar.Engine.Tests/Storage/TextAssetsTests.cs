/*
 * Checks that TextAssets finds a text by a path without extension, returns its content unchanged,
 * and reports missing or escaping paths clearly. Make builds the reader over a temporary folder,
 * and Write places files where that reader looks.
 */
using Turfstar.Engine.Storage;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Storage;

public class TextAssetsTests
{
    [Fact]
    public void An_asset_path_resolves_to_the_first_extension_present_and_loads_exactly()
    {
        using var temp = new TempFolder();
        var assets = Make(temp);
        Write(temp, "Data/DocEn.json", "{\"common1\":\"Play\"}");
        // With both extensions present the JSON file must win, so the order of extensions matters
        // and not just their presence.
        Write(temp, "Data/DocEn.csv", "not this one");
        Write(temp, "Data/Level.csv", "id,size\r\n1,30\r\n");

        Assert.Equal("{\"common1\":\"Play\"}", assets.Load("Data/DocEn"));
        // The CRLF line ends, including the last, must come back as they were written.
        Assert.Equal("id,size\r\n1,30\r\n", assets.Load("Data/Level"));
        Assert.True(assets.Exists("Data/Level"));
    }

    [Fact]
    public void A_missing_asset_names_the_path_and_the_folder_searched()
    {
        using var temp = new TempFolder();
        var assets = Make(temp);

        var e = Assert.Throws<FileNotFoundException>(() => assets.Load("Data/Nope"));

        Assert.Contains("Data/Nope", e.Message);
        Assert.Contains(Path.Combine("assets", TextAssets.TextFolder), e.Message);
        Assert.False(assets.Exists("Data/Nope"));
    }

    [Fact]
    public void An_asset_path_cannot_climb_out_of_the_assets()
    {
        using var temp = new TempFolder();
        var assets = Make(temp);

        // The exception type matters: the path must be refused as invalid, not reported as a file
        // that was not found.
        Assert.Throws<ArgumentException>(() => assets.Load("../../secret"));
    }

    private static TextAssets Make(TempFolder temp) => new(new DataFolder(temp.Combine("data"), temp.Combine("assets")));

    /// <summary>
    /// Creates the parent folders first, because WriteAllText does not and relative may name a
    /// subfolder.
    /// </summary>
    private static void Write(TempFolder temp, string relative, string text)
    {
        string path = temp.Combine("assets", TextAssets.TextFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
