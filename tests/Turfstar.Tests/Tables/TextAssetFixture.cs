using Turfstar.Data.Tables;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;

namespace Turfstar.Tests.Tables;

/// <summary>A throw-away assets folder with text assets written by the test, and a data manager reading it.</summary>
internal sealed class TextAssetFixture : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "turfstar-text-" + Guid.NewGuid().ToString("N"));

    public TextAssetFixture(int seed = 1)
    {
        Directory.CreateDirectory(_root);
        Folder = new DataFolder(Path.Combine(_root, "data"), Path.Combine(_root, "assets"));
        Assets = new TextAssets(Folder);
        Data = new DataManager(Assets, new RandomService(seed));
    }

    public DataFolder Folder { get; }

    public TextAssets Assets { get; }

    public DataManager Data { get; }

    /// <summary>Writes the asset <paramref name="assetPath"/> with <paramref name="extension"/>, byte for byte.</summary>
    public void Write(string assetPath, string text, string extension = ".csv")
    {
        string file = Folder.GetAssetPath(Path.Combine(TextAssets.TextFolder, assetPath + extension));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Joins lines with CR LF, as the tables are stored.</summary>
    public static string Lines(params string[] lines) => string.Join("\r\n", lines);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
