namespace Turfstar.Engine.Storage;

/// <summary>Finds what would stop a file of the data folder from being read and replaced, before anything is changed.</summary>
public static class DataFolderChecks
{
    /// <summary>
    /// Checks that <paramref name="path"/>, its temporary file and its backup are not folders, and that no folder on
    /// the way to it is a file.
    /// </summary>
    /// <exception cref="DataFolderException">Something stands in the way; nothing was changed.</exception>
    public static void CheckReplaceableFile(string path)
    {
        string full = Path.GetFullPath(path);
        foreach (string candidate in new[] { full, full + AtomicFile.TempSuffix, full + AtomicFile.BackupSuffix })
        {
            if (Directory.Exists(candidate))
            {
                throw new DataFolderException(candidate, "a folder stands where the game keeps a file; move it away and start again");
            }
        }

        for (string? folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                return;
            }

            if (File.Exists(folder))
            {
                throw new DataFolderException(folder, "a file stands where the game keeps a folder; move it away and start again");
            }
        }
    }
}
