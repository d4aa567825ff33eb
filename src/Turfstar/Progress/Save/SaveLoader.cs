using System.Globalization;
using Turfstar.Engine.Storage;

namespace Turfstar.Progress.Save;

/// <summary>
/// Finds the record to play with at start-up. A save that cannot be read is never deleted: it is renamed
/// aside, the backup of the last good write is tried, and only then is a new record made. The log says
/// which of these happened.
/// </summary>
public static class SaveLoader
{
    public const string AsideMarker = ".unreadable-";

    public static (DataOnDisk data, SaveLoadOutcome outcome) load(
        string fileName, string saveKey, Func<DataOnDisk> createData, DateTime utcNow)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(fileName))!;
        IOHelper.createDirectory(folder);
        Log.Info($"Save file: {fileName}");
        string backup = fileName + AtomicFile.BackupSuffix;
        bool keptAside = false;

        if (IOHelper.isFileExists(fileName))
        {
            string reason;
            try
            {
                var data = IOHelper.getData(fileName, saveKey);
                if (data != null)
                {
                    return (data, SaveLoadOutcome.Loaded);
                }

                reason = "the file is empty";
            }
            catch (SaveFormatException e)
            {
                reason = e.Message;
            }

            string aside = moveAside(fileName, utcNow);
            keptAside = true;
            Log.Warning($"Save file {fileName} could not be read: {reason}. It was kept as {aside}.");
        }

        var restored = tryBackup(backup, saveKey, utcNow);
        if (restored != null)
        {
            IOHelper.setData(fileName, restored, saveKey);
            Log.Warning($"Save restored from the backup {backup}.");
            return (restored, SaveLoadOutcome.RestoredFromBackup);
        }

        var fresh = createData();
        IOHelper.setData(fileName, fresh, saveKey);
        if (keptAside)
        {
            Log.Warning("No readable save or backup: a new player record was made.");
            return (fresh, SaveLoadOutcome.ReplacedUnreadable);
        }

        Log.Info("No save yet: a new player record was made.");
        return (fresh, SaveLoadOutcome.CreatedNew);
    }

    private static DataOnDisk? tryBackup(string backup, string saveKey, DateTime utcNow)
    {
        if (!IOHelper.isFileExists(backup))
        {
            return null;
        }

        try
        {
            var data = IOHelper.getData(backup, saveKey);
            if (data != null)
            {
                return data;
            }

            Log.Warning($"Save backup {backup} is empty.");
        }
        catch (SaveFormatException e)
        {
            Log.Warning($"Save backup {backup} could not be read: {e.Message}.");
        }

        // The damaged backup would be replaced by the next write; keep it aside like the save itself.
        string aside = moveAside(backup, utcNow);
        Log.Warning($"The unreadable backup was kept as {aside}.");
        return null;
    }

    /// <summary>Renames the file to a name not yet taken; returns the new path.</summary>
    private static string moveAside(string fileName, DateTime utcNow)
    {
        string stem = fileName + AsideMarker + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        File.Move(fileName, target);
        return target;
    }
}
