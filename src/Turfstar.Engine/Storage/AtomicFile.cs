using System.Text;

namespace Turfstar.Engine.Storage;

/// <summary>
/// Replaces files whole: the new text goes to a temporary file that is flushed to disk and then renamed
/// over the old one, so a crash or a full disk leaves either the old file or the new one, never half of each.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark) to <paramref name="path"/>.</summary>
    /// <param name="keepBackup">Keep the file being replaced as <c>path.bak</c>.</param>
    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), keepBackup);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (keepBackup && File.Exists(path))
        {
            File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
    }
}
