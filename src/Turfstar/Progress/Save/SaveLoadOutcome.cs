namespace Turfstar.Progress.Save;

/// <summary>Where the record in use at start-up came from.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The save file read as it stood.</summary>
    Loaded,

    /// <summary>The save file was missing or unreadable; the backup of the last good write was used.</summary>
    RestoredFromBackup,

    /// <summary>There was no save file and no backup: a first start.</summary>
    CreatedNew,

    /// <summary>The save file was unreadable and no backup read; a new record replaced it (the old file was kept aside).</summary>
    ReplacedUnreadable,
}
