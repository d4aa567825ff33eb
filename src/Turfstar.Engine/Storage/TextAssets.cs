namespace Turfstar.Engine.Storage;

/// <summary>
/// Text assets by the path the game names them with: "Data/DocEn" is the file <c>assets/text/Data/DocEn</c>
/// with the first of the extensions .json, .csv or .txt that exists.
/// </summary>
public sealed class TextAssets
{
    public const string TextFolder = "text";

    private static readonly string[] Extensions = { ".json", ".csv", ".txt", "" };

    private readonly DataFolder _folder;

    public TextAssets(DataFolder folder)
    {
        _folder = folder;
    }

    public bool Exists(string assetPath) => Resolve(assetPath) != null;

    /// <summary>The file behind an asset path, or null when there is none.</summary>
    public string? Resolve(string assetPath)
    {
        foreach (string ext in Extensions)
        {
            string candidate = _folder.GetAssetPath(Path.Combine(TextFolder, assetPath + ext));
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The whole text of an asset, exactly as stored (line ends included).</summary>
    public string Load(string assetPath)
    {
        string file = Resolve(assetPath)
            ?? throw new FileNotFoundException($"No text asset \"{assetPath}\" under {Path.Combine(_folder.AssetsRoot, TextFolder)}.", assetPath);
        return File.ReadAllText(file);
    }
}
