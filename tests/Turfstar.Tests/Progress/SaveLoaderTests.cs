/*
 * Runs SaveLoader.load against real files in a temporary folder and checks which record comes
 * back, which outcome is reported and what is left on disk. Tests usually build their history with
 * IOHelper.setData: the first write creates the save, and a second moves the earlier one to the
 * backup, so gold 10 then 20 means backup 10, save 20. They then spoil, delete or block a file and
 * call Load, which passes a fixed key, time and new-record factory. The gold value tells where a
 * record came from, with -1 standing for the factory's.
 */
using Turfstar.Engine.Storage;
using Turfstar.Progress.Save;

namespace Turfstar.Tests.Progress;

public sealed class SaveLoaderTests : IDisposable
{
    private const string Key = SaveFileFormatTests.Key;
    /// <summary>
    /// Fixed, so that the dated names given to kept files can be predicted, and so that two loads
    /// in one test fall in the same second.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 4, 10, 20, 30, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not share a folder
    /// or see each other's files.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public SaveLoaderTests()
    {
        // Only the path is composed here. The Save folder is not created, which the first-start
        // test depends on.
        _path = Path.Combine(_folder.Path, "Save", "GameData.sav");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A record with one hero, in which gold is the only value that differs between calls, so
    /// asserting on gold is enough to identify a record.
    /// </summary>
    private static DataOnDisk Record(int gold) => new()
    {
        gold = gold,
        heroDatas = new List<HeroAndStageRecord> { new() { heroUID = 1 } },
    };

    /// <summary>
    /// Gold -1 marks a record made by the factory, since no test writes that value itself. It comes
    /// back unchanged, which also shows that load does not apply the range repairs covered by
    /// SaveRepairTests.
    /// </summary>
    private (DataOnDisk data, SaveLoadOutcome outcome) Load() =>
        SaveLoader.load(_path, Key, () => Record(gold: -1), Now);

    /// <summary>
    /// Directory.GetFiles throws if the folder is missing, so call this only once a write or a load
    /// has created it.
    /// </summary>
    private string[] AsideFiles() =>
        Directory.GetFiles(Path.GetDirectoryName(_path)!, "*" + SaveLoader.AsideMarker + "*");

    [Fact]
    public void First_start_creates_the_folder_and_writes_a_new_record()
    {
        var (data, outcome) = Load();

        Assert.Equal(SaveLoadOutcome.CreatedNew, outcome);
        Assert.Equal(-1, data.gold);
        // Reads the file again instead of trusting the returned object, which proves that the new
        // record was written during the load.
        Assert.Equal(-1, IOHelper.getData(_path, Key)!.gold);
        Assert.Empty(AsideFiles());
    }

    [Fact]
    public void A_readable_save_is_used_as_it_stands()
    {
        IOHelper.setData(_path, Record(gold: 5), Key);

        var (data, outcome) = Load();

        Assert.Equal(SaveLoadOutcome.Loaded, outcome);
        Assert.Equal(5, data.gold);
    }

    /// <summary>
    /// Each row holds a label and a function from the good file text to the damaged text, covering
    /// different stages of reading. Cutting at half the length may break the Base64, while "&amp;
    /// ~3" rounds down to a multiple of 4 (a half of 54 becomes 52), so that text still decodes and
    /// must fail later. The "wrong shape" row decrypts to valid JSON with an array where a number
    /// belongs, and "not JSON" decrypts to plain text.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "empty", _ => string.Empty },
        { "truncated", good => good[..(good.Length / 2)] },
        { "truncated on a Base64 boundary", good => good[..((good.Length / 2) & ~3)] },
        { "not Base64", _ => "%%% this is not a save %%%" },
        { "another key", _ => IOHelper.encode(Record(gold: 77), "another-key-of-32-characters-xyz") },
        { "wrong shape", _ => IOHelper.rijndaelEncrypt("{\"score\":[1]}", Key) },
        { "not JSON", _ => IOHelper.rijndaelEncrypt("GameData", Key) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_and_the_backup_of_the_last_good_write_is_used(string damage, Func<string, string> spoil)
    {
        // Two writes are needed: the second leaves gold 10 in the backup, which is the value
        // expected after the restore.
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        string damaged = spoil(File.ReadAllText(_path));
        File.WriteAllText(_path, damaged);

        var (data, outcome) = Load();

        // Assert.True is used for its message argument, so a failing row is reported by its label.
        Assert.True(outcome == SaveLoadOutcome.RestoredFromBackup, damage);
        Assert.Equal(10, data.gold);
        // The restored record must also be back in the main file, otherwise the next start would
        // find no usable save there.
        Assert.Equal(10, IOHelper.getData(_path, Key)!.gold);
        string aside = Assert.Single(AsideFiles());
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_without_a_backup_is_kept_aside_and_replaced_by_a_new_record(string damage, Func<string, string> spoil)
    {
        // A single write has no earlier save to move aside, so there is no backup and the load has
        // to fall back to the factory.
        IOHelper.setData(_path, Record(gold: 10), Key);
        string damaged = spoil(File.ReadAllText(_path));
        File.WriteAllText(_path, damaged);

        var (data, outcome) = Load();

        Assert.True(outcome == SaveLoadOutcome.ReplacedUnreadable, damage);
        Assert.Equal(-1, data.gold);
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(AsideFiles())));
    }

    [Fact]
    public void A_save_of_binary_garbage_is_kept_aside_byte_for_byte()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        // Compared as raw bytes below, because reading invalid UTF-8 as text replaces the bad
        // bytes and would hide a copy that was made through a string.
        byte[] garbage = { 0x41, 0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x80 };
        File.WriteAllBytes(_path, garbage);

        var (data, outcome) = Load();

        Assert.Equal((SaveLoadOutcome.RestoredFromBackup, 10), (outcome, data.gold));
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(AsideFiles())));
    }

    [Fact]
    public void Both_save_and_backup_damaged_keeps_both_aside()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        File.WriteAllText(_path, "garbage one");
        File.WriteAllText(_path + AtomicFile.BackupSuffix, "garbage two");

        var (_, outcome) = Load();

        Assert.Equal(SaveLoadOutcome.ReplacedUnreadable, outcome);
        // Sorted because the file system does not promise an order for the names it returns.
        Assert.Equal(new[] { "garbage one", "garbage two" }, AsideFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Repeated_damage_at_the_same_second_never_overwrites_an_earlier_aside_file()
    {
        // Both loads use the same Now, so a name built from the time alone would be the same
        // twice. The second kept file must get a different name, or "first" would be lost.
        IOHelper.setData(_path, Record(gold: 10), Key);
        File.WriteAllText(_path, "first");
        Load();
        File.WriteAllText(_path, "second");
        // Removes any backup so that the second load has none to restore from. File.Delete does
        // nothing when the file does not exist.
        File.Delete(_path + AtomicFile.BackupSuffix);
        Load();

        Assert.Equal(new[] { "first", "second" }, AsideFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_write_interrupted_halfway_leaves_the_previous_save_readable()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        string next = IOHelper.encode(Record(gold: 20), Key);
        // The crash hits while the temporary file is half written: the rename never happens.
        File.WriteAllText(_path + AtomicFile.TempSuffix, next[..(next.Length / 2)]);

        var (data, outcome) = Load();

        Assert.Equal(SaveLoadOutcome.Loaded, outcome);
        Assert.Equal(10, data.gold);

        // The half-written temporary file is still there unless the load removed it, so this also
        // checks that a leftover does not block the next write or end up in the backup, which must
        // hold 10.
        IOHelper.setData(_path, Record(gold: 30), Key);
        Assert.Equal(30, IOHelper.getData(_path, Key)!.gold);
        Assert.Equal(10, IOHelper.getData(_path + AtomicFile.BackupSuffix, Key)!.gold);
    }

    [Fact]
    public void A_missing_save_starts_a_new_record_and_its_orphaned_backup_is_kept_under_a_dated_name()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        // Deleting only the save leaves the backup with gold 10. The load must not restore it: a
        // missing save counts as a new start, unlike a damaged one.
        File.Delete(_path);

        var (data, outcome) = Load();

        Assert.Equal(SaveLoadOutcome.CreatedNew, outcome);
        Assert.Equal(-1, data.gold);
        string orphan = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_path)!, "*" + SaveLoader.OrphanMarker + "*"));
        // Now is 2026-05-04 10:20:30, which the name carries as 20260504-102030.
        Assert.EndsWith(SaveLoader.OrphanMarker + "20260504-102030", orphan);
        Assert.Equal(10, IOHelper.getData(orphan, Key)!.gold);
    }

    [Fact]
    public void A_damaged_backup_beside_a_good_save_is_kept_aside_before_the_next_write_can_replace_it()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        File.WriteAllText(_path + AtomicFile.BackupSuffix, "damaged backup");

        var (data, outcome) = Load();
        // This write turns the current save into the new backup, so the damaged one survives only
        // if the load has already moved it to another name.
        IOHelper.setData(_path, data, Key);

        Assert.Equal((SaveLoadOutcome.Loaded, 20), (outcome, data.gold));
        Assert.Equal("damaged backup", File.ReadAllText(Assert.Single(AsideFiles())));
    }

    [Fact]
    public void A_save_far_larger_than_any_record_is_unreadable_and_kept_aside_whole()
    {
        IOHelper.setData(_path, Record(gold: 10), Key);
        IOHelper.setData(_path, Record(gold: 20), Key);
        // WriteAllText stores each 'A' as one byte and adds no byte order mark, so the file is
        // exactly 4 bytes over the limit and the length check below can be exact.
        File.WriteAllText(_path, new string('A', (int)IOHelper.MaxSaveBytes + 4));

        var (data, outcome) = Load();

        Assert.Equal((SaveLoadOutcome.RestoredFromBackup, 10), (outcome, data.gold));
        Assert.Equal(IOHelper.MaxSaveBytes + 4, new FileInfo(Assert.Single(AsideFiles())).Length);
    }

    /// <summary>
    /// Each row holds a label, an action that puts the obstacle in place, and a piece of text the
    /// reported path must contain. A piece that starts with a dot also tells the test to write a
    /// good save first.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Obstacles => new()
    {
        { "the save is a folder", p => Directory.CreateDirectory(p), "GameData.sav" },
        { "the temporary file is a folder", p => Directory.CreateDirectory(p + AtomicFile.TempSuffix), ".tmp" },
        { "the backup is a folder", p => Directory.CreateDirectory(p + AtomicFile.BackupSuffix), ".bak" },
        { "the save folder is a file", p => File.WriteAllText(Path.GetDirectoryName(p)!, "x"), "Save" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void An_obstacle_in_the_data_folder_is_named_and_nothing_is_changed(string obstacle, Action<string> place, string named)
    {
        // The temporary and backup obstacles stand beside a working save. The other two take the
        // place of the save or its folder, so nothing may exist there beforehand.
        if (named.StartsWith('.'))
        {
            IOHelper.setData(_path, Record(gold: 10), Key);
        }

        // Ensures the parent of the Save folder exists, because the last row writes a file there.
        // CreateDirectory does nothing if it already does.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetDirectoryName(_path)!)!);
        place(_path);
        // Taken after the obstacle is placed, so any difference comes from the load alone.
        string before = Snapshot();

        var e = Assert.Throws<DataFolderException>(() => Load());

        Assert.True(e.ObstaclePath.Contains(named), obstacle);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every path under the temp folder with its size, one per line.</summary>
    private string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal).Select(p => File.Exists(p) ? $"{p} {new FileInfo(p).Length}" : p));
}
