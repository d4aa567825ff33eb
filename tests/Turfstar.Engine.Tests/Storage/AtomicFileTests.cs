/*
 * Checks AtomicFile's promise that a reader finds a whole version at the path, with the version
 * before it under the backup suffix when asked for. The tests work in a temporary folder and look
 * at the real file, its backup and its temporary neighbour after a run of writes.
 */
using Turfstar.Engine.Storage;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Replacing_keeps_the_previous_version_as_a_backup_when_asked()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("Save", "GameData.sav");

        AtomicFile.WriteAllText(path, "first", keepBackup: true);
        // The first write has no earlier version to keep, so no backup may appear.
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
        AtomicFile.WriteAllText(path, "second", keepBackup: true);
        AtomicFile.WriteAllText(path, "third", keepBackup: true);

        Assert.Equal("third", File.ReadAllText(path));
        // The backup is one version deep: after three writes it holds "second", and "first" is
        // gone.
        Assert.Equal("second", File.ReadAllText(path + AtomicFile.BackupSuffix));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Without_a_backup_the_old_version_is_simply_replaced()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("plain.txt");

        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new 新");

        Assert.Equal("new 新", File.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
        // The first byte must be the letter n, which rules out a byte order mark. ReadAllText
        // strips such a mark, so the text comparison above could not notice it.
        Assert.Equal(new byte[] { 0x6E }, File.ReadAllBytes(path)[..1]);
    }

    [Fact]
    public void A_write_interrupted_before_its_rename_leaves_the_old_file_and_backup_whole_and_the_next_write_recovers()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("GameData.sav");
        AtomicFile.WriteAllText(path, "good one", keepBackup: true);
        AtomicFile.WriteAllText(path, "good two", keepBackup: true);

        // What a crash mid-write leaves: a partial temporary file beside the untouched pair.
        File.WriteAllText(path + AtomicFile.TempSuffix, "good thr");
        Assert.Equal("good two", File.ReadAllText(path));
        Assert.Equal("good one", File.ReadAllText(path + AtomicFile.BackupSuffix));

        // The partial file must neither block this write nor be taken for a version: the backup
        // becomes "good two", not "good thr".
        AtomicFile.WriteAllText(path, "good three", keepBackup: true);

        Assert.Equal("good three", File.ReadAllText(path));
        Assert.Equal("good two", File.ReadAllText(path + AtomicFile.BackupSuffix));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }
}
