using System.Globalization;
using Turfstar.Engine.Storage;

namespace Turfstar.Progress.Save;

/// <summary>
/// Finds the record to play with at start-up. A save that cannot be read, for whatever reason, is never deleted:
/// it is renamed aside, the backup of the last good write is tried, and only then is a new record made. A backup
/// that cannot be read, or one left without its save, is renamed aside too, so no write ever replaces it. The log
/// says which of these happened.
/// </summary>
public static class SaveLoader
{
    public const string AsideMarker = ".unreadable-";

    /// <summary>Marks a backup found without its save.</summary>
    public const string OrphanMarker = ".orphaned-";

    /// <summary>Marks the copy of a save kept as it was read, before its repaired record replaced it.</summary>
    public const string AsReadMarker = ".as-read-";

    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <exception cref="DataFolderException">Something in the data folder stands in the way; nothing was changed.</exception>
    public static (DataOnDisk data, SaveLoadOutcome outcome) load(
        string fileName, string saveKey, Func<DataOnDisk> createData, DateTime utcNow) =>
        load(fileName, saveKey, createData, utcNow, new List<string>());

    /// <param name="mends">Receives one line for each shape of the record in use that was mended while reading.</param>
    /// <exception cref="DataFolderException">Something in the data folder stands in the way; nothing was changed.</exception>
    public static (DataOnDisk data, SaveLoadOutcome outcome) load(
        string fileName, string saveKey, Func<DataOnDisk> createData, DateTime utcNow, List<string> mends)
    {
        DataFolderChecks.CheckReplaceableFile(fileName);
        string folder = Path.GetDirectoryName(Path.GetFullPath(fileName))!;
        guard(folder, () => IOHelper.createDirectory(folder));
        Log.Info($"Save file: {fileName}");
        string backup = fileName + AtomicFile.BackupSuffix;
        bool keptAside = false;

        if (IOHelper.isFileExists(fileName))
        {
            var read = tryRead(fileName, saveKey, mends);
            if (read.data != null)
            {
                keepUnreadableBackupAside(backup, saveKey, utcNow);
                return (read.data, SaveLoadOutcome.Loaded);
            }

            string aside = moveAside(fileName, AsideMarker, utcNow);
            keptAside = true;
            Log.Warning($"Save file {fileName} could not be read: {read.fault}. It was kept as {aside}.");
        }
        else if (IOHelper.isFileExists(backup))
        {
            // A backup is only ever written beside its save; alone, it is a save the player removed or lost.
            string aside = moveAside(backup, OrphanMarker, utcNow);
            Log.Warning($"Save backup {backup} was found without its save; it was kept as {aside} and a new record started.");
        }

        var restored = tryBackup(backup, saveKey, utcNow, mends);
        if (restored != null)
        {
            write(fileName, restored, saveKey);
            Log.Warning($"Save restored from the backup {backup}.");
            return (restored, SaveLoadOutcome.RestoredFromBackup);
        }

        var fresh = createData();
        write(fileName, fresh, saveKey);
        if (keptAside)
        {
            Log.Warning("No readable save or backup: a new player record was made.");
            return (fresh, SaveLoadOutcome.ReplacedUnreadable);
        }

        Log.Info("No save yet: a new player record was made.");
        return (fresh, SaveLoadOutcome.CreatedNew);
    }

    /// <summary>Copies the save as it stands beside it under a dated name, before a repaired record replaces it.</summary>
    /// <returns>The copy's path.</returns>
    public static string keepAsRead(string fileName, DateTime utcNow)
    {
        string target = freeName(fileName + AsReadMarker + stamp(utcNow));
        guard(target, () => File.Copy(fileName, target));
        return target;
    }

    /// <summary>The record in the file, or null with what is wrong with it. Any failure of the read counts as damage.</summary>
    private static (DataOnDisk? data, string fault) tryRead(string fileName, string saveKey, List<string> mends)
    {
        var found = new List<string>();
        try
        {
            var data = IOHelper.getData(fileName, saveKey, found);
            if (data == null)
            {
                return (null, "the file is empty");
            }

            mends.AddRange(found);
            return (data, "");
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    private static DataOnDisk? tryBackup(string backup, string saveKey, DateTime utcNow, List<string> mends)
    {
        if (!IOHelper.isFileExists(backup))
        {
            return null;
        }

        var read = tryRead(backup, saveKey, mends);
        if (read.data != null)
        {
            return read.data;
        }

        Log.Warning($"Save backup {backup} could not be read: {read.fault}.");
        // The damaged backup would be replaced by the next write; keep it aside like the save itself.
        string aside = moveAside(backup, AsideMarker, utcNow);
        Log.Warning($"The unreadable backup was kept as {aside}.");
        return null;
    }

    /// <summary>The next write turns the save into the backup: a damaged backup must leave its place first.</summary>
    private static void keepUnreadableBackupAside(string backup, string saveKey, DateTime utcNow)
    {
        if (!IOHelper.isFileExists(backup))
        {
            return;
        }

        var read = tryRead(backup, saveKey, new List<string>());
        if (read.data == null)
        {
            string aside = moveAside(backup, AsideMarker, utcNow);
            Log.Warning($"Save backup {backup} could not be read: {read.fault}. It was kept as {aside}.");
        }
    }

    private static void write(string fileName, DataOnDisk data, string saveKey) =>
        guard(fileName, () => IOHelper.setData(fileName, data, saveKey));

    /// <summary>Renames the file to a dated name not yet taken; returns the new path.</summary>
    private static string moveAside(string fileName, string marker, DateTime utcNow)
    {
        string target = freeName(fileName + marker + stamp(utcNow));
        guard(fileName, () => File.Move(fileName, target));
        return target;
    }

    private static string stamp(DateTime utcNow) => utcNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    private static string freeName(string stem)
    {
        string target = stem;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        return target;
    }

    /// <summary>Runs a file operation; a refusal of the file system becomes a message that names the path.</summary>
    private static void guard(string path, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(path, $"the save cannot be kept there ({e.Message})", e);
        }
    }
}
